/*
 * Checks that physics and navigation follow the scene that is loaded, and that bad numbers from
 * callers do not stop the simulation. Scenes are registered as callbacks that build colliders, or
 * a test builds straight into the current scene. The host is then stepped a fixed number of times,
 * and positions, hook counts, paths or log lines are read back. The test runner makes a new
 * instance for each test, so no test sees another's host.
 */
using System.Numerics;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

using Physics = Overpass.Engine.Physics.Physics;

public sealed class SceneSwitchTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_surviving_body_gets_one_exit_when_the_old_ground_goes_and_lands_on_the_new()
    {
        _host.Scenes.Register("a", () => Ground());
        // The floor is 1 high and centred at -3.5, so its top is at -3 and a crate with a half
        // height of 0.5 comes to rest at -2.5.
        _host.Scenes.Register("b", () => StaticBox("floor", new Vector3(0, -3.5f, 0), new Vector3(20, 1, 20)));
        _host.Scenes.LoadNow("a");
        var crate = Crate("crate", new Vector3(0, 0.5f, 0));
        crate.Object.SurviveSceneLoads();
        var hooks = crate.Object.AddComponent<ContactCounter>();
        _host.Steps(5);
        Assert.Equal(1, hooks.CollisionEnter);

        Scenes.Load("b");
        _host.Steps(60);
        // Removing the old ground must report one exit, not none and not one per step. The second
        // enter comes from landing on the new floor.
        Assert.Equal(1, hooks.CollisionExit);
        Assert.Equal(2, hooks.CollisionEnter);
        Assert.InRange(crate.Node.Position.Y, -2.6f, -2.4f);
    }

    [Fact]
    public void Each_scene_walks_on_its_own_grid()
    {
        _host.Scenes.Register("open", () => Ground(40));
        _host.Scenes.Register("walled", () =>
        {
            Ground(40);
            // The wall covers z from -20 to 20, so it parts x = -10 from x = 10 and leaves no way
            // round.
            StaticBox("wall", new Vector3(0, 1, 0), new Vector3(1, 2, 40));
        });
        var path = new NavPath();
        _host.Scenes.LoadNow("open");
        Assert.True(Nav.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), path));
        _host.Scenes.LoadNow("walled");
        // The question is the same as before, so the answer can change only if the grid belongs to
        // the loaded scene.
        Assert.False(Nav.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), path));
    }

    [Fact]
    public void An_agent_asked_before_the_ground_exists_walks_once_it_does()
    {
        var o = new SceneObject("agent");
        var agent = o.AddComponent<NavAgent>();
        Assert.False(agent.SetDestination(new Vector3(5, 0, 0)));
        Assert.True(_host.LogBook.Any(l => l.Text.Contains("no static colliders")));
        Ground();
        // The same agent is asked again, so the earlier refusal must not stick once there is
        // ground to walk on.
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
    }

    [Fact]
    public void Bad_numbers_from_scripts_are_logged_and_the_world_keeps_going()
    {
        Ground();
        var crate = Crate("crate", new Vector3(-5, 2, 0));
        crate.Velocity = new Vector3(float.NaN, 0, 0);
        crate.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
        var other = Crate("other", new Vector3(3, 2, 0));
        other.Node.Position = new Vector3(float.NaN, 1, 0);
        _host.Steps(60);
        // Resting at 0.5 shows the crate fell normally from 2, with neither the NaN velocity nor
        // the infinite force taking hold.
        Assert.InRange(crate.Node.Position.Y, 0.4f, 0.6f);
        Assert.True(_host.LogBook.Any(l => l.Text.Contains("velocity <NaN")));
        Assert.True(_host.LogBook.Any(l => l.Text.Contains("AddForce")));
        Assert.True(_host.LogBook.Any(l => l.Text.Contains("\"other\" was moved to")));
        // The ray runs from y = 5 to y = -5 and must still find the crate after a NaN position was
        // set on the other body.
        Assert.True(Physics.Raycast(new Vector3(-5, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Same(crate.Object, hit.Object);
    }
}
