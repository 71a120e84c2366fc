using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// Chooses the lights a renderer is lit by: the strongest directional light and the nearest point lights in reach,
/// among those whose culling mask holds the renderer's layer. Drawers call it per renderer.
/// </summary>
public static class LightPicker
{
    public const int MaxPointLights = 4;

    /// <summary>Fills <paramref name="points"/> (nearest first) and returns how many; <paramref name="directional"/> may be null.</summary>
    public static int Pick(IReadOnlyList<Light> lights, int layer, in Bounds bounds, out Light? directional, Span<Light?> points)
    {
        directional = null;
        var count = 0;
        Span<float> dist = stackalloc float[MaxPointLights];
        var max = Math.Min(points.Length, MaxPointLights);
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled || !l.Lights(layer) || l.Intensity <= 0) continue;
            if (l.Type == LightType.Directional)
            {
                if (directional is null || l.Intensity > directional.Intensity) directional = l;
                continue;
            }
            var d = DistanceToBox(l.Node.Position, bounds);
            if (d > l.Range) continue;
            // Insert sorted by distance, keeping the nearest few.
            var at = count;
            while (at > 0 && dist[at - 1] > d) at--;
            if (at >= max) continue;
            for (var k = Math.Min(count, max - 1); k > at; k--) { points[k] = points[k - 1]; dist[k] = dist[k - 1]; }
            points[at] = l;
            dist[at] = d;
            if (count < max) count++;
        }
        return count;
    }

    static float DistanceToBox(Vector3 p, in Bounds b)
    {
        var q = Vector3.Max(Vector3.Abs(p - b.Center) - b.Extents, Vector3.Zero);
        return q.Length();
    }
}
