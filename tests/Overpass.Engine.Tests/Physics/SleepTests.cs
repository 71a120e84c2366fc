/*
 * Puts crates to sleep on a static surface, disturbs them in one way per test, and checks that
 * they react. The disturbances are a moved platform, a kinematic pusher, a falling body, a change
 * of gravity and a new overlapping wall. Nothing touches the sleeping crate directly, so a crate
 * that stays asleep keeps its place and fails the position check.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

/// <summary>Resting islands leave the simulation; whatever would move them brings them back at once.</summary>
public sealed class SleepTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_platform_moved_by_a_script_lifts_the_crate_sleeping_on_it()
    {
        var platform = StaticBox("platform", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var crate = _host.SleepingCrate(new Vector3(0, 0.5f, 0));
        // The platform rises 40 x 0.02 = 0.8, which would carry the crate from 0.5 to 1.3. The
        // limit of 1.1 leaves room for lag.
        for (var i = 0; i < 40; i++)
        {
            platform.Node.Position += new Vector3(0, 0.02f, 0);
            _host.Steps(1);
        }
        Assert.True(crate.Node.Position.Y > 1.1f, $"crate at {crate.Node.Position.Y}");
    }

    [Fact]
    public void A_kinematic_pusher_moves_a_sleeping_box()
    {
        Ground();
        var box = _host.SleepingCrate(new Vector3(0, 0.5f, 0));
        var pusher = Crate("pusher", new Vector3(-3, 0.5f, 0));
        pusher.IsKinematic = true;
        // The pusher travels 60 x 0.05 = 3, from x = -3 to 0. Two unit boxes side by side then put
        // the pushed one near x = 1.
        for (var i = 0; i < 60; i++)
        {
            pusher.Node.Position += new Vector3(0.05f, 0, 0);
            _host.Steps(1);
        }
        Assert.True(box.Node.Position.X > 0.8f, $"pushed to {box.Node.Position.X}");
    }

    [Fact]
    public void A_ball_dropped_on_a_sleeping_stack_wakes_it()
    {
        Ground();
        var bottom = _host.SleepingCrate(new Vector3(0, 0.5f, 0));
        var top = Crate("top", new Vector3(0.3f, 1.5f, 0));
        Assert.True(_host.RunUntil(() => top.IsSleeping() && bottom.IsSleeping(), 10));
        _host.Steps(5);
        // The top crate spans x from -0.2 to 0.8, so a ball centred at 0.75 strikes near its right
        // edge and knocks it sideways.
        var ball = Ball("ball", new Vector3(0.75f, 6, 0), 0.4f);
        ball.Mass = 30;
        var before = top.Node.Position;
        _host.Steps(60);
        Assert.True(Vector3.Distance(before, top.Node.Position) > 0.2f, "the top crate was knocked");
        Assert.True(ball.Node.Position.Y < 3, "the ball did not stop in the air");
    }

    [Fact]
    public void Turning_gravity_wakes_sleeping_bodies()
    {
        Ground();
        var crate = _host.SleepingCrate(new Vector3(0, 0.5f, 0));
        // The full name is needed because plain Physics would mean this test namespace here.
        // Gravity now points up, so a woken crate rises off the ground.
        Overpass.Engine.Physics.Physics.Gravity = new Vector3(0, 9.81f, 0);
        _host.Steps(25);
        Assert.True(crate.Node.Position.Y > 1.5f, $"crate at {crate.Node.Position.Y}");
    }

    [Fact]
    public void A_wall_appearing_through_a_sleeping_crate_pushes_it_out()
    {
        Ground();
        var crate = _host.SleepingCrate(new Vector3(0, 0.5f, 0));
        // The wall spans x from -1.4 to -0.4 and the crate starts at -0.5, so they overlap by 0.1
        // and the short way out is towards +x.
        StaticBox("wall", new Vector3(-0.9f, 1, 0), new Vector3(1, 2, 4));
        _host.Steps(30);
        Assert.True(crate.Node.Position.X > 0.05f, $"crate at {crate.Node.Position.X}");
    }
}
