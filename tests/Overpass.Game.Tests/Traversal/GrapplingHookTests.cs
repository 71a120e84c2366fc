/*
 * Covers the rope shot from aiming to release: the crosshair, the delayed hook-up, the haul toward
 * the anchor, pulling crates, braking and the cancel at short range. Tests of the aiming side
 * point the camera at a wall or crate, step once so that the crosshair updates, and call Grapple.
 * Tests of the rope itself skip the shot through Hooked, which places an anchor and hooks up at
 * once. Times are stepped to just before and just after a limit, to pin down when a change
 * happens.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Game.Tests.Traversal;

public sealed class GrapplingHookTests : IDisposable
{
    readonly HeroFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Leaves the hero attached to an anchor after one frame, without the aiming or the delay of
    /// Grapple. Values that a shot would set, such as targetDistance, must be given by the test if
    /// it needs them.
    /// </summary>
    void Hooked(Vector3 anchorAt)
    {
        var anchor = new SceneObject("Anchor");
        anchor.Node.Position = anchorAt;
        _f.Hook.location = anchor.Node;
        // As after a shot: the walking controls are off while the rope works.
        _f.Controller.Enabled = _f.Input.Enabled = false;
        _f.Hook.GrappleHookUp();
        _f.Host.Step();
    }

    /// <summary>
    /// One segment covers one unit here, and a line has one more point than segments: 100 units
    /// give 101 points and 50 give 51.
    /// </summary>
    [Theory]
    [InlineData(100f, 101)]
    [InlineData(50f, 51)]
    public void A_rope_of_a_hundred_segments_draws_a_point_per_segment_of_the_distance_left(float distance, int points)
    {
        Hooked(new Vector3(0, 0, -distance));
        Assert.True(_f.Hook.isGrappling);
        Assert.Equal(points, _f.Line.PositionCount);
        Assert.True(_f.Line.Enabled);
        // The rope runs from the hand to the hook point.
        Assert.InRange(_f.Line.GetPosition(points - 1).Z, -distance - 0.1f, -distance + 0.1f);
        Assert.Equal(_f.Rope.Node.Position.Z, _f.Line.GetPosition(0).Z, 3);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.2f)]
    public void The_hook_up_waits_half_a_second_or_a_fifth_when_leaving_a_climb(bool climbing, float wait)
    {
        // The wall is 40 high, so a ray aimed at height 16 hits it above the 15-unit minimum for a
        // grapple.
        _f.Wall(20);
        _f.Aim(new Vector3(0, 16, -20));
        _f.Host.Step();
        Assert.True(_f.Crosshair.Object.ActiveSelf);
        _f.Climb.playerClimbed = climbing;
        _f.Hook.Grapple();
        Assert.True(_f.Hook.isGrappleHookedUp);
        Assert.False(_f.Climb.playerClimbed);
        Assert.False(_f.Controller.Enabled);
        // The hook-up lowers the mass from the fixture's 70 to 40; the cancel test expects 70
        // again.
        Assert.Equal(40, _f.Body.Mass);
        // For a wait of 0.5 this checks at 0.45 and then at 0.55 seconds; for 0.2, at 0.15 and
        // 0.25.
        _f.Host.StepSeconds(wait - 0.05f);
        Assert.False(_f.Hook.isGrappling);
        _f.Host.StepSeconds(0.1f);
        Assert.True(_f.Hook.isGrappling);
    }

    /// <summary>
    /// Aiming at height 16 meets the minimum height, so the distance of 2.4 is what cancels the
    /// shot.
    /// </summary>
    [Fact]
    public void A_target_three_units_away_or_closer_cancels_and_gives_the_inputs_back()
    {
        // Up on a ledge already: the next one is in reach.
        _f.Player.Node.Position = new Vector3(0, 14.5f, 0);
        // The camera is not the hero's child in this fixture, so it has to be raised separately.
        _f.CameraObject.Node.Position = new Vector3(0, 16, 0);
        _f.Wall(2.4f);
        _f.Aim(new Vector3(0, 16, -2.4f));
        _f.Host.Step();
        // Counted before the shot and again after a further frame, so an object left behind by the
        // cancelled shot would be noticed.
        var objects = _f.Host.World.AllObjects.Count();
        _f.Hook.Grapple();
        Assert.False(_f.Hook.isGrappleHookedUp);
        Assert.False(_f.Hook.IsInvoking("GrappleHookUp"));
        Assert.True(_f.Controller.Enabled && _f.Input.Enabled);
        Assert.Equal(70, _f.Body.Mass);
        _f.Host.Step();
        Assert.Equal(objects, _f.Host.World.AllObjects.Count());
    }

    [Fact]
    public void Arriving_within_one_and_a_quarter_units_releases_and_hands_forward_input_back()
    {
        // An anchor 1.2 away is already inside the 1.25 limit, so the frame stepped by Hooked both
        // hooks up and releases. Gravity is off in the fixture, which means the release itself
        // must have turned it on.
        Hooked(new Vector3(0, 0, -1.2f));
        Assert.False(_f.Hook.isGrappling);
        Assert.Equal(1, _f.Controller.MoveInput.Z);
        Assert.True(_f.Controller.Enabled && _f.Input.Enabled);
        Assert.True(_f.Body.UseGravity);
        Assert.False(_f.Line.Enabled);
    }

    [Fact]
    public void A_haul_pulls_at_most_maximum_speed_toward_the_hook_after_a_second()
    {
        Hooked(new Vector3(0, 30, -60));
        Assert.False(_f.Body.UseGravity);
        // The body must still be at rest 0.9 seconds in; the next 1.5 seconds take it well past
        // the one-second start.
        _f.Host.StepSeconds(0.9f);
        Assert.True(_f.Body.Speed < 0.01f, $"moving at {_f.Body.Velocity} before the haul began");
        _f.Host.StepSeconds(1.5f);
        var v = _f.Body.Velocity;
        Assert.InRange(v.Length(), 10, 100.01f);
        // A dot product above 0.99 allows about 8 degrees between the velocity and the hook
        // direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), _f.Hook.dir) > 0.99f, $"velocity {v}, toward {_f.Hook.dir}, at {_f.Player.Node.Position}, start {_f.Hook.startMove}");
    }

    [Fact]
    public void A_second_release_while_braking_resets_the_timer_instead_of_starting_another_routine()
    {
        Hooked(new Vector3(0, 0, -40));
        _f.Body.Velocity = new Vector3(0, 0, -40);
        // Set by hand, because Hooked bypasses the shot that would measure it.
        _f.Hook.targetDistance = 40;
        _f.Hook.UnGrapple();
        _f.Host.StepSeconds(0.5f);
        Assert.InRange(_f.Hook.decelerateTimer, 0.3f, 0.7f);

        // Hooks up again half a second into the first braking, so the second release arrives while
        // that routine is still counting.
        Hooked(new Vector3(0, 0, -40));
        _f.Hook.UnGrapple();
        // Read before any step, so the reset has to happen inside UnGrapple and not on a later
        // frame.
        Assert.Equal(0, _f.Hook.decelerateTimer);
        _f.Host.Step(3);
        // One routine counts on: three frames, not six.
        Assert.InRange(_f.Hook.decelerateTimer, 2.5f / 60, 3.5f / 60);
    }

    [Fact]
    public void A_pull_changes_the_objects_velocity_by_the_distance_toward_a_point_above_the_players_feet()
    {
        var crate = _f.Crate(new Vector3(0, 1.6f, -10));
        _f.Aim(crate.Node.Position);
        _f.Host.Step();
        // The crate is at height 1.6, far below 15, yet the crosshair shows: the height minimum
        // does not hold for pullable objects.
        Assert.True(_f.Crosshair.Object.ActiveSelf);
        _f.Hook.Grapple();
        Assert.True(_f.Hook.pull);
        // Worked out before stepping, while the crate is still in place. The direction runs from
        // (0, 1.6, -10) to (0, 1.2, 0), slightly downward, and is scaled to a speed equal to the
        // target distance.
        var expected = Vector3.Normalize(_f.Player.Node.Position + new Vector3(0, 1.2f, 0) - crate.Node.Position) * _f.Hook.targetDistance;
        Assert.True(_f.Host.RunUntil(() => _f.Hook.forceApplied || crate.Speed > 0.5f, 2));
        var v = crate.Velocity;
        Assert.True(Vector3.Distance(expected, v) < 0.3f, $"velocity {v}, expected {expected}");
        _f.Host.Step(2);
        Assert.False(_f.Hook.isGrappling);
        Assert.True(_f.Controller.Enabled);
    }

    [Theory]
    [InlineData(14f, false)]
    [InlineData(16f, true)]
    public void The_crosshair_shows_only_for_a_grapple_surface_at_height_fifteen_or_more(float height, bool shown)
    {
        // Both heights hit the same wall, so height alone separates the cases. The shot must agree
        // with the crosshair: no crosshair, no hook-up.
        _f.Wall(20);
        _f.Aim(new Vector3(0, height, -20));
        _f.Host.Step();
        Assert.Equal(shown, _f.Crosshair.Object.ActiveSelf);
        _f.Hook.Grapple();
        Assert.Equal(shown, _f.Hook.isGrappleHookedUp);
    }

    [Fact]
    public void The_grapple_button_fires_the_shot_and_the_rope_sound_follows_even_on_a_miss()
    {
        _f.Host.Input.MapButton("Grapple", Key.Q);
        // No wall or crate exists in this test, so the ray finds nothing to hook.
        _f.Aim(new Vector3(0, 1.6f, -50));
        _f.Host.Step();
        _f.Host.Input.SetKey(Key.Q, true);
        _f.Host.Step();
        _f.Host.Input.SetKey(Key.Q, false);
        // Checked right after the frame of the key press, while the sound call is still pending.
        Assert.True(_f.Hook.IsInvoking("PlayWebSound"));
        Assert.False(_f.Hook.isGrappleHookedUp);
    }
}
