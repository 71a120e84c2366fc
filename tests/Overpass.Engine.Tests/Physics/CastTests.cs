/*
 * Checks rays, swept shapes and overlap queries against static boxes at known places. Many tests
 * share the row of walls built by Walls, whose layers and trigger decide which box a given mask
 * may report; others place a single box and aim near its edges. Apart from the host that holds the
 * scene nothing has to be stepped, as queries are expected to see the scene as it stands.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

using Physics = Overpass.Engine.Physics.Physics;

public sealed class CastTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Three walls along +X at x = 5 (layer 2 "Ignore Raycast"), 10 (layer 8) and 15 (layer 0), and a trigger at x = 3.</summary>
    void Walls()
    {
        StaticBox("ignored", new Vector3(5, 0, 0), new Vector3(1, 4, 4), Layers.IgnoreRaycast);
        StaticBox("eight", new Vector3(10, 0, 0), new Vector3(1, 4, 4), 8);
        StaticBox("default", new Vector3(15, 0, 0), new Vector3(1, 4, 4), 0);
        TriggerZone("trigger", new Vector3(3, 0, 0), new Vector3(1, 4, 4));
    }

    /// <summary>
    /// The walls are 1 thick, so each is hit 0.5 before its centre: x 10 gives 9.5. The default
    /// mask leaves out layer 2 and so passes the wall at 5, and the trigger at 3 is reported only
    /// when the query asks to collide with triggers.
    /// </summary>
    [Theory]
    [InlineData(Layers.DefaultRaycastMask, QueryTriggerInteraction.UseGlobal, "eight", 9.5f)]
    [InlineData(Layers.Everything, QueryTriggerInteraction.Ignore, "ignored", 4.5f)]
    [InlineData(1 << 0, QueryTriggerInteraction.UseGlobal, "default", 14.5f)]
    [InlineData(Layers.DefaultRaycastMask, QueryTriggerInteraction.Collide, "trigger", 2.5f)]
    public void Ray_hits_the_nearest_collider_its_mask_and_trigger_rule_allow(int mask, QueryTriggerInteraction triggers, string expected, float distance)
    {
        Walls();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100, mask, triggers));
        Assert.Equal(expected, hit.Object!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0, 0), hit.Point);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Max_distance_masks_and_bad_input_end_in_no_hit()
    {
        Walls();
        // The nearest wall the default mask allows has its face at 9.5, so 9 falls short and 9.6
        // just reaches it.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 9f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 9.6f));
        // Nothing in the scene is on layer 20.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100, 1 << 20));
        // A zero direction and a NaN origin must give a plain miss, not an exception.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, 100));
        Assert.False(Physics.Raycast(new Vector3(float.NaN), Vector3.UnitX, 100));
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(9, 0, 0)));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(11, 0, 0), out var hit));
        Assert.Equal("eight", hit.Object!.Name);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_passes_out_of_it()
    {
        Walls();
        // Starts at the centre of "eight", which must not be reported, so the first hit is the
        // next wall.
        Assert.True(Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitX, out var hit, 100));
        Assert.Equal("default", hit.Object!.Name);
    }

    [Fact]
    public void RaycastAll_reports_each_allowed_collider_nearest_first()
    {
        Walls();
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100, Layers.Everything, QueryTriggerInteraction.Collide);
        Assert.Equal(["trigger", "ignored", "eight", "default"], hits.Select(h => h.Object!.Name));
        // With the defaults only "eight" and "default" are left, as the mask drops layer 2 and the
        // trigger is skipped.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100).Length);
    }

    [Fact]
    public void RaycastAll_into_a_kept_list_allocates_nothing_once_warm()
    {
        Walls();
        var system = PhysicsSystem.For(_host);
        var hits = new List<RaycastHit>();
        void Cast() => system.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 100, Layers.Everything, QueryTriggerInteraction.Collide);
        // The first call may grow the list and other buffers, so it is made before measuring.
        Cast();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Cast();
        // The counter covers this thread only, so allocations made elsewhere do not disturb the
        // result.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still four names after eleven casts, so a call replaces the list's contents rather than
        // adding to them.
        Assert.Equal(["trigger", "ignored", "eight", "default"], hits.Select(h => h.Object!.Name));
    }

    [Fact]
    public void Casts_see_objects_moved_and_removed_since_the_last_step()
    {
        var wall = StaticBox("wall", new Vector3(5, 0, 0), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100));
        Assert.Equal(4.5f, hit.Distance, 3);
        // No frame is stepped after the move or after the deactivation below, so the query itself
        // must pick up the change.
        wall.Node.Position = new Vector3(8, 0, 0);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100));
        Assert.Equal(7.5f, hit.Distance, 3);
        wall.Object.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100));
    }

    [Fact]
    public void Sphere_cast_and_overlap_find_what_a_ray_would_miss()
    {
        // The post covers z 0.4 to 0.8, so a ray along z 0 misses it by 0.4 while a sphere of
        // radius 0.5 touches it.
        StaticBox("post", new Vector3(5, 0, 0.6f), new Vector3(1, 4, 0.4f));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100));
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 100));
        Assert.Equal("post", hit.Object!.Name);
        // The sphere meets the post's edge at x 4.5, z 0.4. Its centre is then sqrt(0.25 - 0.16) =
        // 0.3 short of that, at about 4.2.
        Assert.InRange(hit.Distance, 4.0f, 4.6f);
        Assert.Single(Physics.OverlapSphere(new Vector3(5, 0, 0), 0.7f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(5, 0, -2), 0.7f));
        Assert.True(Physics.CheckSphere(new Vector3(5, 1.9f, 0.6f), 0.2f));
    }

    [Fact]
    public void Capsule_cast_and_box_overlap_respect_shape_and_turn()
    {
        StaticBox("beam", new Vector3(5, 3, 0), new Vector3(1, 1, 1));
        // An upright capsule from y 0 to y 3 reaches the beam; a low one passes under it.
        Assert.True(Physics.CapsuleCast(new Vector3(0, 0.5f, 0), new Vector3(0, 2.8f, 0), 0.3f, Vector3.UnitX, out var hit, 20));
        Assert.Equal("beam", hit.Object!.Name);
        // The beam's face is at 4.5 and the capsule's radius is 0.3, so it travels 4.2.
        Assert.InRange(hit.Distance, 4.1f, 4.3f);
        // The top of this one is at 1.5 + 0.3 = 1.8, below the beam's underside at 2.5.
        Assert.False(Physics.CapsuleCast(new Vector3(0, 0.5f, 0), new Vector3(0, 1.5f, 0), 0.3f, Vector3.UnitX, out _, 20));

        // A long thin box reaches the beam only when turned along X.
        var half = new Vector3(0.1f, 0.1f, 2.2f);
        // These are half sizes. Unturned, the box ends at x 2.6; a quarter turn about Y lays the
        // 2.2 along X, reaching 4.7 and so past the beam's face at 4.5.
        Assert.Empty(Physics.OverlapBox(new Vector3(2.5f, 3, 0), half, Quaternion.Identity));
        Assert.Single(Physics.OverlapBox(new Vector3(2.5f, 3, 0), half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)));
    }
}
