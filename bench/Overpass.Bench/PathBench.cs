/*
 * Measures path-finding on a baked grid at two cell sizes, for goals that can be reached and goals
 * that cannot. For each size, Run bakes the same city, picks street points, and counts how many
 * queries fit in three seconds. It then hands those points to Unreachable as starts, with goals
 * first far outside the city and then on the roofs that Roofs collects. One NavPath is reused
 * throughout, so its results must be read before the next query.
 */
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
            // The seed is set anew for each cell size, so both grids are offered the same sequence
            // of random positions.
            var random = new Random(11);
            var points = new List<Vector3>();
            while (points.Count < 400)
            {
                var p = new Vector3((float)random.NextDouble() * 2 * half - half, 0, (float)random.NextDouble() * 2 * half - half);
                // The ground's top is at height 0 and buildings are at least 6 high, so 0.5 parts
                // streets from roofs. Rejected draws are repeated until 400 points are found.
                if (grid.IsWalkable(p) && grid.TryGetHeight(p, out var h) && h < 0.5f) points.Add(p); // streets, not roofs
            }
            var path = new NavPath();
            for (var i = 0; i < 50; i++) grid.CalculatePath(points[i], points[^(i + 1)], path);
            var queries = 0;
            var complete = 0;
            var corners = 0L;
            var mostNodes = 0L;
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < 3)
            {
                var a = points[queries % points.Count];
                // The two indices differ by 6 * queries + 13, which is odd and so never a multiple
                // of 400: start and goal are always different entries. Query 0 pairs 0 with 13,
                // query 1 pairs 1 with 20.
                var b = points[(queries * 7 + 13) % points.Count];
                if (grid.CalculatePath(a, b, path)) complete++;
                corners += path.CornerCount;
                mostNodes = Math.Max(mostNodes, grid.LastQuery.NodesExpanded);
                queries++;
            }
            var perSecond = queries / clock.Elapsed.TotalSeconds;
            Console.WriteLine($"paths at {cell} m cells: grid {grid.Width}x{grid.Depth}, bake {bake.Elapsed.TotalMilliseconds:F0} ms; {perSecond:F0} queries/s across the city ({complete * 100 / queries}% complete, {corners / (double)queries:F1} corners each, at most {mostNodes} cells closed of {grid.MaxSearchNodes} allowed)");
            Unreachable(grid, points, path, "400 m off the grid", i => new Vector3(half + 400, 0, points[i].Z));
            // One roof per street point, because Unreachable may ask for a goal at any index of
            // points.
            var roofs = Roofs(grid, half, points.Count);
            Unreachable(grid, points, path, "roofs", i => roofs[i]);
        }
        Console.WriteLine($"  load {SceneFrameBench.Load()}");
    }

    /// <summary>Queries from street points to goals no street reaches: milliseconds each, and what they answer.</summary>
    static void Unreachable(NavGrid grid, List<Vector3> points, NavPath path, string what, Func<int, Vector3> goal)
    {
        var times = new List<double>();
        var partial = 0;
        var scanned = 0L;
        var clock = Stopwatch.StartNew();
        // Runs at least 20 queries even if they are slow, then stops after two seconds; the 30
        // second cap overrides that minimum. The first query falls inside these limits, so the
        // figures below have a sample to work from.
        for (var i = 0; i < points.Count && (times.Count < 20 || clock.Elapsed.TotalSeconds < 2) && clock.Elapsed.TotalSeconds < 30; i++)
        {
            var to = goal(i);
            var t0 = Stopwatch.GetTimestamp();
            grid.CalculatePath(points[i], to, path);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (path.Status == NavPathStatus.PathPartial) partial++;
            scanned = Math.Max(scanned, grid.LastQuery.CellsScanned);
        }
        Console.WriteLine($"  to {what}: {times.Count} queries, median {BenchCity.Median(times):F3} ms, p95 {BenchCity.Percentile(times, 0.95):F3} ms, {partial * 100 / times.Count}% partial, at most {scanned} cells looked at to place the goal");
    }

    /// <summary>The roofs' points among <paramref name="count"/> random ones over the city.</summary>
    static List<Vector3> Roofs(NavGrid grid, float half, int count)
    {
        var random = new Random(13);
        var roofs = new List<Vector3>();
        while (roofs.Count < count)
        {
            var p = new Vector3((float)random.NextDouble() * 2 * half - half, 0, (float)random.NextDouble() * 2 * half - half);
            // Y is raised to the roof's height; left at 0, the goal would sit at street level
            // beneath it.
            if (grid.IsWalkable(p) && grid.TryGetHeight(p, out var h) && h > 3) roofs.Add(p with { Y = h });
        }
        return roofs;
    }
}
