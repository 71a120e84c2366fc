/*
 * Exercises small world components one at a time, each in a scene built inside its own test:
 * breakable objects, moving platforms, a parent release trigger, a follower, drag-to-turn tables
 * and a movement limiter. Each test places objects, steps the host and reads the resulting state,
 * mostly parents, positions, flags or log lines. Where physics contact is involved, RunUntil waits
 * for the change with a time limit, since the exact frame is not fixed.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Character;
using Overpass.Game.Traversal;

namespace Overpass.Game.Tests.Traversal;

public sealed class WorldPropTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Break_with_restore_time_zero_comes_back_on_the_next_frame()
    {
        var glass = new SceneObject("Glass");
        var mesh = Primitives.Box(Vector3.One);
        glass.AddComponent<MeshFilter>().SharedMesh = mesh;
        var view = glass.AddComponent<MeshRenderer>();
        var solid = glass.AddComponent<MeshCollider>();
        solid.SharedMesh = mesh;
        // A restore time of zero must still leave the object broken for the rest of the current
        // frame; the checks before and after the step show both states.
        var breakable = glass.AddComponent<Breakable>(b => b.restoreTime = 0);
        _host.Step();

        breakable.Break();
        Assert.False(view.Enabled);
        Assert.False(solid.Enabled);
        // The flag follows the renderer and collider: false while they are off, true once they are
        // back.
        Assert.False(breakable.restored);
        _host.Step();
        Assert.True(view.Enabled);
        Assert.True(solid.Enabled);
        Assert.True(breakable.restored);
    }

    [Fact]
    public void A_break_while_broken_restarts_the_wait()
    {
        var breakable = new SceneObject("Glass").AddComponent<Breakable>(b => b.restoreTime = 1);
        // By the first check 1.6 seconds have passed since this break but 0.8 since the second, so
        // restored must still be false. The last step brings the second wait to 1.1, past the
        // limit of 1. This object has no renderer or collider, so the flag is what is tested.
        breakable.Break();
        _host.StepSeconds(0.8f);
        breakable.Break();
        _host.StepSeconds(0.8f);
        Assert.False(breakable.restored);
        _host.StepSeconds(0.3f);
        Assert.True(breakable.restored);
    }

    [Fact]
    public void The_player_riding_a_platform_takes_the_camera_along_and_stepping_off_detaches_both()
    {
        var platform = new SceneObject("Platform");
        platform.Node.Position = new Vector3(0, 0, 0);
        // The top of the platform is at 0.2, and a sphere of radius 0.5 at height 0.7 just rests
        // on it, so contact comes almost at once.
        platform.AddComponent<BoxCollider>().Size = new Vector3(4, 0.4f, 4);
        platform.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        platform.AddComponent<moveable>();
        var player = new SceneObject("Player") { Tag = Tags.Player };
        player.Node.Position = new Vector3(0, 0.7f, 0);
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        player.AddComponent<Rigidbody>();
        var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera };

        Assert.True(_host.RunUntil(() => player.Node.Parent == platform.Node, 2));
        Assert.Same(player.Node, cam.Node.Parent);

        // The platform reaches 2 units to each side, so X 10 ends the contact. The body is moved,
        // not the node, because the node has a parent by now.
        player.GetComponent<Rigidbody>()!.Position = new Vector3(10, 0.7f, 0);
        Assert.True(_host.RunUntil(() => player.Node.Parent is null, 2));
        Assert.Null(cam.Node.Parent);
    }

    [Fact]
    public void The_release_trigger_takes_the_player_off_its_parent()
    {
        var lift = new SceneObject("Lift");
        var player = new SceneObject("Player", lift.Node) { Tag = Tags.Player };
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        // Gravity is off so that the player stays inside the trigger box, which surrounds the
        // origin where it starts.
        player.AddComponent<Rigidbody>(b => b.UseGravity = false);
        var release = new SceneObject("Release");
        release.Node.Position = new Vector3(0, 0, 0);
        release.AddComponent<BoxCollider>(c => { c.Size = new Vector3(3, 3, 3); c.IsTrigger = true; });
        release.AddComponent<rmovParent>();
        Assert.True(_host.RunUntil(() => player.Node.Parent is null, 1));
    }

    /// <summary>
    /// The limit is inclusive: exactly 5 units makes the follower run, 4.9 makes it idle.
    /// </summary>
    [Theory]
    [InlineData(5f, true, "Runnnn")]
    [InlineData(4.9f, false, "IdleFlase")]
    public void The_follower_runs_from_five_units_away_and_idles_closer(float distance, bool runs, string line)
    {
        var target = new SceneObject("Target");
        target.Node.Position = new Vector3(distance, 0, 0);
        var girl = new SceneObject("Girl");
        var anim = girl.AddComponent<Animator>(a => a.ApplyRootMotion = false);
        // Starts as the opposite of the expected value, so the assertion passes only if the
        // component really sets the flag.
        anim.Controller = new AnimatorController("girl").AddBool("Run", !runs);
        girl.AddComponent<level6girlnavmesh>(g => g.target = target.Node);
        _host.Step(2);
        Assert.Equal(runs, anim.GetBool("Run"));
        Assert.True(_host.LogBook.Contains(line));
    }

    /// <summary>
    /// The two components differ in their starting yaw, 0 and 180; the response to dragging is the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(typeof(rotate), 0f)]
    [InlineData(typeof(Camrotate), 180f)]
    public void Turntables_turn_a_tenth_of_a_degree_per_pixel_dragged_on_the_area(Type kind, float start)
    {
        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        // Canvas and strip are both stretched so that the drag area covers the pointer positions
        // used below.
        canvas.AddComponent<RectNode>().Stretch();
        var strip = new SceneObject("Drag area", canvas.Node);
        strip.AddComponent<RectNode>().Stretch();
        strip.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var field = strip.AddComponent<FixedTouchField>();
        var table = new SceneObject("Table");
        var c = table.AddComponent(kind);
        // The component is known here just as a Type, so the field is set by name. It must stay
        // public and be called TouchField in both classes; a rename would compile and fail when
        // the test runs.
        kind.GetField("TouchField")!.SetValue(c, field);
        _host.Step(2);
        Assert.Equal(start, YawOf(table), 2);

        // The press is stepped at X 600 before the pointer moves, so the next frame sees a drag of
        // 100 pixels and not a jump from an earlier position.
        _host.Input.SetMousePosition(new Vector2(600, 400));
        _host.Input.SetMouseButton(MouseButton.Left, true);
        _host.Step();
        _host.Input.SetMousePosition(new Vector2(700, 400));
        _host.Step();
        Assert.Equal(100, field.TouchDist.X, 2);
        // A frame without movement brings the drag distance back to 0, so the table does not keep
        // turning while the button is held.
        _host.Step();
        Assert.Equal(0, field.TouchDist.X, 2);
        // 100 pixels at a tenth of a degree each add 10, so the tables end at 10 and 190.
        Assert.Equal(MathX.Wrap360(start + 10), YawOf(table), 1);
        _host.Input.SetMouseButton(MouseButton.Left, false);
        _host.Step(2);
        Assert.False(field.Pressed);
    }

    /// <summary>
    /// Wrapping makes equal directions compare equal, such as -180 and 180.
    /// </summary>
    static float YawOf(SceneObject o) => MathX.Wrap360(o.Node.EulerAngles.Y);

    [Fact]
    public void The_limiter_lets_its_object_move_only_up_and_down()
    {
        var crate = new SceneObject("Crate");
        crate.Node.Position = new Vector3(2, 1, 3);
        crate.AddComponent<MovementLimiter>(m => m.m_MoveTransform = crate.Node);
        // Runs a frame at (2, 1, 3) before the move, so the limiter has seen the place whose X and
        // Z it must hold.
        _host.Step();
        crate.Node.Position = new Vector3(5, 4, -1);
        crate.Node.Rotation = MathX.FromEuler(0, 90, 0);
        _host.Step();
        // From (5, 4, -1) the height of 4 is kept while X and Z return to 2 and 3; the quarter
        // turn is undone as well.
        Assert.Equal(new Vector3(2, 4, 3), crate.Node.Position);
        Assert.True(MathX.Angle(Quaternion.Identity, crate.Node.Rotation) < 0.01f);
    }
}
