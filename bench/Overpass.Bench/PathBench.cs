using System.Diagnostics;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;

namespace Overpass.Bench;

/// <summary>Path queries between random street points across a city-sized grid (300 m x 240 m).</summary>
internal static class PathBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        var half = BenchCity.Build(25, 20, 12);
        foreach (var cell in new[] { 0.5f, 1f })
        {
            var bake = Stopwatch.StartNew();
            var grid = NavGrid.Bake(PhysicsSystem.For(host), new NavBakeSettings { CellSize = cell })!;
            bake.Stop();
            var random = new Random(11);
            var points = new List<Vector3>();
            while (points.Count < 400)
            {
                var p = new Vector3((float)random.NextDouble() * 2 * half - half, 0, (float)random.NextDouble() * 2 * half - half);
                if (grid.IsWalkable(p) && grid.TryGetHeight(p, out var h) && h < 0.5f) points.Add(p); // streets, not roofs
            }
            var path = new NavPath();
            for (var i = 0; i < 50; i++) grid.CalculatePath(points[i], points[^(i + 1)], path);
            var queries = 0;
            var complete = 0;
            var corners = 0L;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 3)
            {
                var a = points[queries % points.Count];
                var b = points[(queries * 7 + 13) % points.Count];
                if (grid.CalculatePath(a, b, path)) complete++;
                corners += path.CornerCount;
                queries++;
            }
            var perSecond = queries / clock.Elapsed.TotalSeconds;
            Console.WriteLine($"paths at {cell} m cells: grid {grid.Width}x{grid.Depth}, bake {bake.Elapsed.TotalMilliseconds:F0} ms; {perSecond:F0} queries/s across the city ({complete * 100 / queries}% complete, {corners / (double)queries:F1} corners each)");
        }
    }
}
