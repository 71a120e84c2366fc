/*
 * Checks the minimap's camera and the icons that markers place in the world for it. The map
 * follows a target node with a top-down orthographic camera; a marker on any object owns a
 * separate icon object on the icon layer, which that camera draws together with the ground.
 * Positions are read after a host step, because camera and icons are brought up to date during the
 * frame.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Kits.Minimap;

namespace Overpass.Game.Tests.Kits;

public sealed class MinimapTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SceneObject _hero = new("Hero");
    readonly Minimap _map;

    public MinimapTests()
    {
        _hero.Node.Position = new Vector3(100, 2, 50);
        _map = new SceneObject("Minimap").AddComponent<Minimap>(m =>
        {
            m.Target = _hero.Node;
            m.Radius = 60;
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_map_camera_looks_straight_down_on_its_target_north_up_and_draws_the_ground_and_icons_into_its_texture()
    {
        // Moved away from the constructor's position, so the camera has to follow the target
        // rather than keep where it started.
        _hero.Node.Position = new Vector3(-20, 5, 30);
        _host.Step();
        var cam = _map.MapCamera!;
        Assert.Same(_map.Texture, cam.TargetTexture);
        Assert.True(cam.Orthographic);
        Assert.Equal(60, cam.OrthographicSize);
        Assert.Equal(Layers.Mask(Layers.Default, Minimap.DefaultIconLayer), cam.CullingMask);
        Assert.Equal(new Vector3(-20, 400, 30), cam.Node.Position);
        Assert.True(Vector3.Distance(-Vector3.UnitY, cam.Node.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, cam.Node.Up) < 1e-4f);
        // Map coordinates are offsets from the target divided by the radius: (10 + 20) / 60 = 0.5
        // and (-30 - 30) / 60 = -1. North is -Z, so a point on the northern rim has y = -1.
        Assert.Equal(new Vector2(0.5f, -1f), _map.ToMap(new Vector3(10, 0, -30)));
    }

    [Fact]
    public void The_map_is_drawn_every_other_frame()
    {
        var drawn = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            _host.Step();
            drawn.Add(_map.MapCamera!.Enabled);
        }
        // The count alone would also accept three frames on followed by three off. Pairing each
        // frame with its successor rules that out by demanding a change every time.
        Assert.Equal(3, drawn.Count(d => d));
        Assert.DoesNotContain(drawn.Zip(drawn.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void An_arrow_follows_and_turns_with_its_object_above_the_roofs()
    {
        var marker = _hero.AddComponent<MinimapMarker>(m => m.Icon = MinimapIcon.Arrow);
        _hero.Node.Position = new Vector3(7, 1, -3);
        _hero.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        _host.Step();
        var icon = marker.IconObject!;
        Assert.Equal(Minimap.DefaultIconLayer, icon.Layer);
        // The icon takes x and z from its object but lies at height 300, between the roofs and the
        // camera at 400.
        Assert.Equal(new Vector3(7, 300, -3), icon.Node.Position);
        Assert.True(Vector3.Distance(_hero.Node.Forward, icon.Node.Forward) < 1e-4f);
    }

    /// <summary>
    /// Offsets are measured from the hero. At 30 the point is inside the radius of 60 and is shown
    /// where it is; at 500 or -300 it is pulled in to 55.8, which is 0.93 of the radius, with its
    /// direction kept.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 30, 0)]
    [InlineData(500, 0, 55.8f, 0)]
    [InlineData(0, -300, 0, -55.8f)]
    public void A_far_checkpoint_waits_on_the_rim_in_its_direction(float dx, float dz, float shownX, float shownZ)
    {
        var point = new SceneObject("Checkpoint");
        point.Node.Position = _hero.Node.Position + new Vector3(dx, 0, dz);
        var marker = point.AddComponent<MinimapMarker>(m =>
        {
            m.Icon = MinimapIcon.Ring;
            m.ClampToEdge = true;
        });
        _host.Step();
        var shown = marker.IconObject!.Node.Position - _hero.Node.Position;
        Assert.Equal(shownX, shown.X, 2);
        Assert.Equal(shownZ, shown.Z, 2);
    }

    [Fact]
    public void An_icon_goes_with_its_hidden_object_and_a_removed_marker_leaves_the_map_at_once()
    {
        var enemy = new SceneObject("Enemy");
        var dot = enemy.AddComponent<MinimapMarker>();
        var point = new SceneObject("Checkpoint");
        var ring = point.AddComponent<MinimapMarker>(m => m.Icon = MinimapIcon.Ring);
        _host.Step();
        var dotIcon = dot.IconObject!;
        // No step runs between these calls and their checks: the icon must follow its object's
        // active state immediately, not on the next frame.
        enemy.SetActive(false);
        Assert.False(dotIcon.ActiveSelf);
        enemy.SetActive(true);
        Assert.True(dotIcon.ActiveSelf);

        var ringIcon = ring.IconObject!;
        // Removal has two stages. The icon is hidden and the reference dropped within the call;
        // icon and marker are destroyed by the next step. The object that carried the marker lives
        // on.
        ring.Remove();
        Assert.False(ringIcon.ActiveSelf);
        Assert.Null(ring.IconObject);
        _host.Step();
        Assert.False(ringIcon.IsAlive);
        Assert.False(ring.IsAlive);
        Assert.True(point.IsAlive);

        // Destroying the carrier must take the separate icon object with it, or a dot would stay
        // on the map for an enemy that is gone.
        SceneObject.Destroy(enemy);
        _host.Step();
        Assert.False(dotIcon.IsAlive);
    }
}
