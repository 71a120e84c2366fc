/*
 * Builds cities in a headless host and checks their towers, merged meshes, street furniture,
 * repeatability and what a camera draws of them. Each test creates its host before calling
 * CityBuilder.Build, because the engine's facades read the current host. The visibility tests
 * place a camera and step the host before reading IsVisible.
 */
using System.Numerics;
using Overpass.Content.City;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Tests.City;

public class CityBuilderTests
{
    [Fact]
    public void City_has_tall_towers_merged_into_valid_tile_meshes()
    {
        using var host = new HeadlessHost();
        var city = CityBuilder.Build();
        // Centres are dropped to ground level so that a building's height has no say in whether it
        // counts as in town.
        var inTown = city.Buildings.Where(b => city.Extent.Contains(b.Center with { Y = 0 })).ToList();
        Assert.True(inTown.Count(b => b.Top > 15) >= 60, "plenty of grapple-high roofs");
        Assert.True(inTown.Count(b => b.Top > 60) >= 3, "some far taller towers");
        Assert.InRange(city.Renderers.Count, 20, 220); // per material and tile: a few per tile, not one per piece
        Assert.All(city.Renderers, r =>
        {
            Assert.True(r.Mesh!.IsValid(out var problem), problem);
            Assert.True(r.Mesh.VertexCount <= Mesh.MaxVertices);
        });
        Assert.NotNull(city.Sun);
        Assert.Same(city.SkyMaterial, RenderSettings.Skybox);
    }

    [Fact]
    public void A_street_level_view_draws_the_tiles_ahead_and_props_only_near_by()
    {
        using var host = new HeadlessHost();
        var city = CityBuilder.Build();
        var eye = new SceneObject("Eye") { Tag = Tags.MainCamera };
        var camera = eye.AddComponent<Camera>();
        // Picks the street a quarter of the way through the list by integer division: with 42
        // streets, index 10.
        var (from, to) = city.Streets[city.Streets.Count / 4];
        eye.Node.Position = (from + to) / 2 + new Vector3(0, 1.8f, 0); // mid-town, looking down the street
        eye.Node.LookAt(to + new Vector3(0, 1.8f, 0));
        host.Step();

        var drawn = city.Renderers.Where(r => r.IsVisible).ToList();
        // The upper bound is two thirds of the renderers, rounded down: of 100, at most 66 may be
        // drawn.
        Assert.InRange(drawn.Count, 5, city.Renderers.Count * 2 / 3); // what lies behind is not drawn
        var props = city.Renderers.Where(r => r.CullDistance > 0).ToList();
        Assert.NotEmpty(props);
        Assert.All(drawn.Intersect(props), r => Assert.True(Nearest(r.Bounds, eye.Node.Position) <= r.CullDistance));
        // Needs at least one prop hidden beyond its cull distance; without it, the check above
        // would also pass if no prop were drawn at all.
        Assert.Contains(props, r => !r.IsVisible && Nearest(r.Bounds, eye.Node.Position) > r.CullDistance);
    }

    /// <summary>
    /// Distance from a point to the surface of a box, 0 inside it. Each axis keeps only what
    /// exceeds the half-size: with extents (1, 1, 1) and an offset of (4, 0, 5), the excess (3, -1,
    /// 4) is clamped to (3, 0, 4), which gives 5.
    /// </summary>
    static float Nearest(Bounds b, Vector3 p) => Vector3.Max(Vector3.Abs(p - b.Center) - b.Extents, Vector3.Zero).Length();

    [Fact]
    public void Parking_bays_and_street_lights_stand_outside_every_building()
    {
        using var host = new HeadlessHost();
        var city = CityBuilder.Build(new CityOptions { Seed = 3, BlocksX = 3, BlocksZ = 3 });
        Assert.NotEmpty(city.ParkingSpots);
        Assert.NotEmpty(city.StreetLights);
        foreach (var b in city.Buildings)
        {
            var box = Bounds.FromMinMax(b.Min, b.Max);
            // Raising the point to the building's mid-height makes this a footprint test, so only
            // X and Z decide.
            Assert.DoesNotContain(city.ParkingSpots, p => box.Contains(p.Position with { Y = b.Center.Y }));
            Assert.DoesNotContain(city.StreetLights, l => box.Contains(l with { Y = b.Center.Y }));
        }
        // Bays lie on the road (street level), facing along a street.
        Assert.All(city.ParkingSpots, p =>
        {
            Assert.Equal(0, p.Position.Y, 3);
            var f = p.Forward;
            // For a unit vector, a component above 0.99 means within about 8 degrees of the X or Z
            // axis, in either direction.
            Assert.True(MathF.Abs(f.X) > 0.99f || MathF.Abs(f.Z) > 0.99f);
        });
    }

    [Fact]
    public void Same_seed_builds_the_same_city_and_the_layer_is_applied_everywhere()
    {
        using var host = new HeadlessHost();
        var a = CityBuilder.Build(new CityOptions { Seed = 11, Layer = 9, Sky = false });
        // Built in the same host straight after the first, so equality also shows that an earlier
        // build does not disturb a later one.
        var b = CityBuilder.Build(new CityOptions { Seed = 11, Layer = 9, Sky = false });
        Assert.Equal(a.Buildings, b.Buildings);
        Assert.Equal(a.ParkingSpots, b.ParkingSpots);
        Assert.All(a.Renderers, r => Assert.Equal(9, r.Object.Layer));
        Assert.Null(RenderSettings.Skybox);
    }

    [Fact]
    public void A_camera_culling_the_city_layer_draws_none_of_it()
    {
        using var host = new HeadlessHost();
        var city = CityBuilder.Build(new CityOptions { Layer = 12, BlocksX = 2, BlocksZ = 2 });
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Node.Position = new Vector3(0, 50, 0);
        cam.Node.LookAt(Vector3.Zero);
        // One bit per layer: this clears bit 12 alone, so the camera accepts every layer except
        // the city's.
        cam.CullingMask = ~(1 << 12);
        host.Step();
        Assert.All(city.Renderers, r => Assert.False(r.IsVisible));
        // The same view with the mask inverted must show something, which proves that the mask hid
        // the city and not the camera's placement.
        cam.CullingMask = 1 << 12;
        host.Step();
        Assert.Contains(city.Renderers, r => r.IsVisible);
    }
}
