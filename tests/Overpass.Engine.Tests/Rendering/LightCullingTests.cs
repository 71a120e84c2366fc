/*
 * Checks which lights LightPicker chooses for a renderer on a given layer. MakeLight builds lights
 * as components on scene objects, and Pick returns one directional light through an out parameter
 * and writes point lights into a buffer, nearest first. A light counts only if its mask has the
 * bit of the renderer's layer, and a point light must also reach the bounds.
 */
using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

public class LightCullingTests
{
    static Light MakeLight(string name, LightType type, int mask, Vector3 position, float intensity = 1, float range = 10)
    {
        var obj = new SceneObject(name);
        obj.Node.Position = position;
        var l = obj.AddComponent<Light>();
        l.Type = type;
        l.CullingMask = mask;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }

    /// <summary>
    /// Layer 0 gets Near (distance 2) before Far (6), although Far is listed first. Layer 12 is
    /// only in the mask of OutOfReach, which stands 50 away with a range of 5, so nothing is
    /// picked.
    /// </summary>
    [Theory]
    [InlineData(0, "Sun", new[] { "Near", "Far" })]
    [InlineData(30, "Moon", new[] { "Dim30" })]
    [InlineData(12, null, new string[0])]
    public void Renderer_is_lit_only_by_lights_whose_mask_holds_its_layer(int layer, string? directional, string[] points)
    {
        using var host = new HeadlessHost();
        var lights = new List<Light>
        {
            MakeLight("Sun", LightType.Directional, 1 << 0, Vector3.Zero, intensity: 1),
            MakeLight("Moon", LightType.Directional, 1 << 30, Vector3.Zero, intensity: 0.3f),
            MakeLight("Far", LightType.Point, 1 << 0, new Vector3(6, 0, 0)),
            MakeLight("Near", LightType.Point, 1 << 0, new Vector3(2, 0, 0)),
            MakeLight("Dim30", LightType.Point, 1 << 30, new Vector3(1, 0, 0)),
            MakeLight("OutOfReach", LightType.Point, -1, new Vector3(50, 0, 0), range: 5),
        };
        var box = new Bounds(Vector3.Zero, new Vector3(0.5f));
        var picked = new Light?[LightPicker.MaxPointLights];
        // Pick returns how many slots it filled, and only those first n entries are read.
        var n = LightPicker.Pick(lights, layer, box, out var dir, picked);
        Assert.Equal(directional, dir?.Object.Name);
        Assert.Equal(points, picked.Take(n).Select(l => l!.Object.Name).ToArray());
    }

    [Fact]
    public void Only_the_nearest_point_lights_are_kept()
    {
        using var host = new HeadlessHost();
        // P0 stands at x = 8 and P7 at x = 1, all within the default range of 10. The last four,
        // at 1 to 4, must win in reverse order of the list.
        var lights = Enumerable.Range(0, 8).Select(i => MakeLight($"P{i}", LightType.Point, -1, new Vector3(8 - i, 0, 0))).ToList();
        var picked = new Light?[LightPicker.MaxPointLights];
        var n = LightPicker.Pick(lights, 0, new Bounds(Vector3.Zero, Vector3.Zero), out _, picked);
        Assert.Equal(new[] { "P7", "P6", "P5", "P4" }, picked.Take(n).Select(l => l!.Object.Name).ToArray());
    }
}
