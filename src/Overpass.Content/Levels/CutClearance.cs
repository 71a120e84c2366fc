using System.Numerics;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Levels;

/// <summary>
/// Where a cut-scene camera may fly in the play city: clear of every wall by <see cref="Wall"/>, of every roof it
/// passes over by <see cref="Roof"/>, above the street and out of the trees; and whether a point it frames can be
/// seen from it.
/// </summary>
public static class CutClearance
{
    public const float Wall = 2.5f;
    public const float Roof = 4.5f;
    public const float Ground = 1f;
    const float TreeRadius = 2.6f, TreeHeight = 8f;

    /// <summary>Why <paramref name="at"/> is no place for the camera, or null when it is.</summary>
    public static string? Problem(CityData city, Vector3 at)
    {
        if (at.Y < Ground) return $"below {Ground} m";
        foreach (var b in city.Buildings)
        {
            var min = b.Min - new Vector3(Wall, 0, Wall);
            var max = b.Max + new Vector3(Wall, Roof, Wall);
            if (at.X > min.X && at.X < max.X && at.Z > min.Z && at.Z < max.Z && at.Y < max.Y)
                return at.Y > b.Top ? $"{at.Y - b.Top:F1} m over the roof of the building at {b.Center}" : $"against the building at {b.Center}";
        }
        foreach (var t in city.Trees)
            if (at.Y < t.Y + TreeHeight && new Vector2(at.X - t.X, at.Z - t.Z).Length() < TreeRadius) return $"in the tree at {t}";
        return null;
    }

    /// <summary>Whether the straight line from <paramref name="eye"/> to <paramref name="target"/> passes through no building.</summary>
    public static bool Sees(CityData city, Vector3 eye, Vector3 target)
    {
        foreach (var b in city.Buildings)
            if (Crosses(eye, target, b.Min + new Vector3(0.3f), b.Max - new Vector3(0.3f))) return false;
        return true;
    }

    // Slab test of the segment against the box.
    static bool Crosses(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float t0 = 0, t1 = 1;
        for (var i = 0; i < 3; i++)
        {
            var (o, dir, lo, hi) = i switch { 0 => (a.X, d.X, min.X, max.X), 1 => (a.Y, d.Y, min.Y, max.Y), _ => (a.Z, d.Z, min.Z, max.Z) };
            if (MathF.Abs(dir) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var u0 = (lo - o) / dir;
            var u1 = (hi - o) / dir;
            if (u0 > u1) (u0, u1) = (u1, u0);
            t0 = MathF.Max(t0, u0);
            t1 = MathF.Min(t1, u1);
            if (t0 > t1) return false;
        }
        return true;
    }
}
