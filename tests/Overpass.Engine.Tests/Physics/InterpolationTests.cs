using System.Numerics;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Physics;

public sealed class InterpolationTests : IDisposable
{
    /// <summary>Remembers where each drawn view's camera stood.</summary>
    sealed class DrawnPositions : IRenderer, ISceneDrawer
    {
        public readonly List<Vector3> Positions = new();
        public void BeginFrame() { }
        public void EndFrame() { }
        public void Draw(RenderView view) => Positions.Add(view.Position);
        public void Release(RenderTexture texture) { }
    }

    /// <summary>A camera that keeps a fixed offset from its target, moved in LateUpdate (after Update and animation).</summary>
    sealed class FollowCamera : Behaviour
    {
        public SceneNode? Target;
        public Vector3 Offset = new(0, 2, 6);
        protected override void LateUpdate()
        {
            if (Target is not null) Node.Position = Target.Position + Offset;
        }
    }

    readonly DrawnPositions _drawn = new();
    readonly HeadlessHost _host; // 1/60 s frames against 1/50 s physics steps
    readonly Rigidbody _car;

    public InterpolationTests()
    {
        _host = new HeadlessHost(renderer: _drawn);
        _car = PhysicsScene.Ball("car", Vector3.Zero);
        _car.UseGravity = false;
        _car.Drag = 0;
        _car.Velocity = new Vector3(6, 0, 0); // 0.1 m a frame, 0.12 m a step
        var cam = new SceneObject("camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<FollowCamera>().Target = _car.Node;
    }

    public void Dispose() => _host.Dispose();

    float[] CameraStepsOver(int frames)
    {
        _host.Step(10); // settle: a few steps so both poses are known
        _drawn.Positions.Clear();
        _host.Step(frames + 1);
        return _drawn.Positions.Zip(_drawn.Positions.Skip(1), (a, b) => b.X - a.X).ToArray();
    }

    [Fact]
    public void A_follow_camera_over_an_interpolated_body_moves_by_even_steps_frame_to_frame()
    {
        _car.Interpolation = RigidbodyInterpolation.Interpolate;
        var steps = CameraStepsOver(60);
        Assert.All(steps, s => Assert.Equal(0.1f, s, 3));
    }

    [Fact]
    public void Without_interpolation_the_same_camera_judders()
    {
        var steps = CameraStepsOver(60);
        Assert.Contains(steps, s => MathF.Abs(s) < 1e-4f);          // frames without a step: it stands still
        Assert.Contains(steps, s => MathF.Abs(s - 0.12f) < 1e-3f);  // frames with one: it jumps a whole step
    }

    [Fact]
    public void The_drawn_pose_trails_the_simulated_one_by_less_than_a_step()
    {
        _car.Interpolation = RigidbodyInterpolation.Interpolate;
        _host.Step(37);
        var lag = _car.Position.X - _car.Node.Position.X;
        Assert.InRange(lag, 0.0001f, 0.12f);
    }

    [Fact]
    public void A_script_that_moves_an_interpolated_body_is_not_undone()
    {
        _car.Interpolation = RigidbodyInterpolation.Interpolate;
        _host.Step(10);
        var mover = new SceneObject("mover").AddComponent<ActionBehaviour>();
        var moved = false;
        mover.OnUpdate = () => { if (!moved) { _car.Position = new Vector3(100, 0, 0); moved = true; } };
        _host.Step(2);
        // Next frames carry on from the teleport; nothing is drawn back toward the old place.
        Assert.InRange(_car.Node.Position.X, 100, 100.5f);
        var steps = CameraStepsOver(20);
        Assert.All(steps, s => Assert.Equal(0.1f, s, 3));
    }
}
