/*
 * Checks the orbit camera, the ragdoll switch and the footstep trigger by building small scenes on
 * a headless host, setting the controllers' public fields and stepping time by hand. The test
 * runner makes a new instance per test, so the host is created and disposed around a single scene.
 * Gravity and the fixed time step are static engine settings, so a test that depends on one sets
 * it before stepping.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Character;

namespace Overpass.Game.Tests.CharacterKit;

public sealed class OrbitCameraAndRagdollTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    (CameraController camera, SceneNode centre) OrbitCamera()
    {
        Physics.Gravity = Vector3.Zero;
        var centre = new SceneObject("Centre");
        centre.Node.Position = new Vector3(0, 1.5f, 0);
        // The offset's Z runs along the view direction: looking along -Z, an offset of -3 puts the
        // camera at +3 in world Z. Its length is the distance the open-space check expects.
        var info = centre.AddComponent<CameraOrbitCenterInfo>(c => { c.closeOffset = Vector3.Zero; c.normalOffset = new Vector3(0, 0, -3); });
        var cam = new SceneObject("Camera");
        cam.AddComponent<Camera>();
        var controller = cam.AddComponent<CameraController>(c => { c.currentOrbitCenter = info; c.mask = Layers.DefaultRaycastMask; });
        controller.cameraTarget = new SceneObject("Aim").Node;
        return (controller, centre.Node);
    }

    [Fact]
    public void The_camera_sits_behind_its_centre_and_pulls_in_before_a_wall_keeping_03_off_it()
    {
        var (camera, centre) = OrbitCamera();
        _host.StepSeconds(2);
        // Looking along -Z, so "behind" is +Z.
        Assert.Equal(3, Vector3.Distance(camera.Node.Position, centre.Position), 1);
        Assert.True(camera.Node.Position.Z > centre.Position.Z + 2.5f);

        var wall = new SceneObject("Wall");
        // The wall is 0.2 thick and centred 1.1 behind the centre, so its near face is at exactly
        // 1.0. The camera must then stand at 1 minus the gap after a single step, so the pull-in
        // may not be eased over several frames.
        wall.Node.Position = centre.Position + new Vector3(0, 0, 1.1f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 6, 0.2f);
        _host.Step();
        Assert.Equal(1 - CameraController.WallGap, Vector3.Distance(camera.Node.Position, centre.Position), 2);
    }

    [Fact]
    public void Pitch_stops_at_89_degrees_and_open_sky_keeps_the_aim_point_5_ahead()
    {
        var (camera, _) = OrbitCamera();
        camera.touchField = new SceneObject("Touch").AddComponent<FixedTouchField>();
        camera.touchField.Pressed = true;
        _host.Step();
        for (var i = 0; i < 200; i++)
        {
            camera.touchField.Pressed = false;
            camera.touchField.TouchDist = new Vector2(0, -40);
            camera.AddTilt(0, 0);
            _host.Step();
        }
        Assert.InRange(camera.angleV, -89f, 89f);
        // The small allowance absorbs float rounding in a distance that should come out at 5 or
        // more.
        Assert.True(Vector3.Distance(camera.cameraTarget!.Position, camera.Node.Position) >= 5 - 1e-3f);
    }

    [Fact]
    public void A_ragdoll_part_starts_with_the_velocity_it_was_measured_moving_at()
    {
        Physics.Gravity = Vector3.Zero;
        Time.FixedDeltaTime = 0.02f;
        var body = new SceneObject("Ragdolled");
        var ragdoll = body.AddComponent<CharacterRagdollController>();
        var part = new SceneObject("Part");
        var rb = part.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        part.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var alive = part.AddComponent<BodyPartAlive>();
        ragdoll.bodyPartsAlive = [alive];
        _host.Step(3);
        // 0.5 along +X per 0.02 s step.
        var before = PhysicsSystem.For(_host).StepCount;
        for (var i = 0; i < 30; i++)
        {
            // Host frames and physics steps need not match one to one, so the part moves by 0.5
            // for each physics step the previous frame ran: none gives 0, two give 1.0. That holds
            // the measured speed at 0.5 / 0.02 = 25.
            part.Node.Position += new Vector3(0.5f, 0, 0) * (PhysicsSystem.For(_host).StepCount - before);
            before = PhysicsSystem.For(_host).StepCount;
            _host.Step();
        }
        Assert.Equal(25, alive.velocity.X, 0);
        // Killed while still moving: the steps of that frame measure the same motion.
        ragdoll.killTrigger = true;
        part.Node.Position += new Vector3(0.5f, 0, 0);
        _host.Step();
        Assert.False(ragdoll.isAlive);
        Assert.False(rb.IsKinematic);
        // The last move is a flat 0.5 whatever number of physics steps that frame runs, so the
        // inherited speed is checked as a band around 25.
        Assert.InRange(rb.Velocity.X, 20, 30);
    }

    [Theory]
    [InlineData(-0.1f, true)]
    [InlineData(0f, false)]
    public void Health_below_zero_brings_the_ragdoll_on_the_next_frame(float health, bool falls)
    {
        var ragdoll = new SceneObject("Body").AddComponent<CharacterRagdollController>(r => r.health = health);
        _host.Step();
        Assert.True(ragdoll.isAlive);
        // The first frame leaves the body alive even at -0.1; the second one drops it. Health of
        // exactly 0 still counts as alive.
        _host.Step();
        Assert.Equal(!falls, ragdoll.isAlive);
    }

    [Fact]
    public void A_footstep_plays_when_the_curve_changes_sign_but_not_through_zero()
    {
        var legs = new SceneObject("Legs");
        var source = legs.AddComponent<AudioSource>();
        var steps = legs.AddComponent<FootStepController>(f => f.dirtSounds = [new AudioClip("step", new float[4410])]);
        steps.previousFootstepCurve = 0.3f;
        steps.currentFootstepCurve = -0.2f;
        _host.Step();
        Assert.True(source.IsPlaying);

        source.Stop();
        steps.previousFootstepCurve = 0.3f;
        steps.currentFootstepCurve = 0;
        _host.Step();
        // Just the current value is set here, so the controller must have carried the 0 over as
        // the previous one. The pairs it sees are 0.3 to 0 and 0 to -0.2, and neither has opposite
        // signs.
        steps.currentFootstepCurve = -0.2f;
        _host.Step();
        Assert.False(source.IsPlaying);
    }
}
