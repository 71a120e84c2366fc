using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Bench;

/// <summary>A city block grid of static boxes on a ground plate, the same for every run (fixed seed).</summary>
internal static class BenchCity
{
    /// <summary>Builds <paramref name="columns"/> x <paramref name="rows"/> buildings on <paramref name="spacing"/> m lots; returns the city's half size.</summary>
    public static float Build(int columns, int rows, float spacing, int seed = 7)
    {
        var random = new Random(seed);
        var halfX = columns * spacing * 0.5f;
        var halfZ = rows * spacing * 0.5f;
        var ground = new SceneObject("ground");
        ground.Node.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(halfX * 2 + 20, 1, halfZ * 2 + 20);
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var w = spacing * (0.45f + 0.25f * (float)random.NextDouble());
            var d = spacing * (0.45f + 0.25f * (float)random.NextDouble());
            var h = 6 + 40 * (float)random.NextDouble();
            var b = new SceneObject($"building {r},{c}");
            b.Node.Position = new Vector3(-halfX + (c + 0.5f) * spacing, h / 2, -halfZ + (r + 0.5f) * spacing);
            b.AddComponent<BoxCollider>().Size = new Vector3(w, h, d);
        }
        return MathF.Max(halfX, halfZ);
    }

    public static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }

    public static double Percentile(List<double> xs, double p)
    {
        xs.Sort();
        return xs[Math.Min(xs.Count - 1, (int)(xs.Count * p))];
    }
}
