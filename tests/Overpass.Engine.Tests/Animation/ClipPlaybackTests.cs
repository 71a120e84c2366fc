/*
 * Plays small hand-made clips on an animator and compares nodes, counters and the log after a
 * known stretch of simulated time. The constructor builds a body with an arm below it, Run puts a
 * clip on the body as the single state of a new controller, and the test then steps the host. The
 * clips last one second, so seconds played equal passes through the clip. Behaviours added to the
 * same body catch animation events or root motion.
 */
using System.Numerics;
using Overpass.Engine.Animation;

namespace Overpass.Engine.Tests.Animation;

/// <summary>Clips on a two-node rig: pose sampling, events, root motion and curves.</summary>
public sealed class ClipPlaybackTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SceneObject _body;
    readonly SceneNode _arm;

    public ClipPlaybackTests()
    {
        _body = new SceneObject("Body");
        _arm = new SceneObject("Arm", _body.Node).Node;
        _arm.LocalPosition = new Vector3(0.3f, 1.4f, 0);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The events in the clips name these methods in strings, so renaming one here means changing
    /// the strings too. LastShot starts at -1 to tell "not called" from a passed value.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public int Steps;
        public float LastShot = -1;
        public void Footstep() => Steps++;
        public void EnemyShooting(float a) => LastShot = a;
    }

    /// <summary>
    /// Adds up the motion that the animator reports and leaves the object where it is.
    /// </summary>
    sealed class RootTaker : Behaviour
    {
        public Vector3 Sum;
        protected override void OnAnimatorMove() => Sum += Object.GetComponent<Animator>()!.DeltaPosition;
    }

    /// <summary>
    /// The controller's one state bears the clip's name and is where the animator starts. The
    /// animator is returned for tests that change it before the first step.
    /// </summary>
    Animator Run(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.BaseLayer.AddState(clip.Name, clip);
        var a = _body.AddComponent<Animator>();
        a.Controller = c;
        return a;
    }

    /// <summary>
    /// Turns the arm from 0 to 90 degrees about X over the second, so an angle tells the time: 45
    /// degrees is halfway.
    /// </summary>
    static AnimationClip Swing(bool loop) =>
        new AnimationClip("swing", 1, loop) { }.Rotate("Arm", (0, Vector3.Zero), (1, new Vector3(90, 0, 0)));

    [Fact]
    public void An_unseen_model_keeps_its_events_and_root_motion_but_not_its_pose()
    {
        var eye = new SceneObject("Eye");
        eye.AddComponent<Overpass.Engine.Rendering.Camera>();
        eye.Node.Position = new Vector3(0, 1, 10); // looking down -Z at the body
        // A box hung on the arm gives the model something to render, so that the camera can see it
        // or not.
        var look = new SceneObject("Look", _arm);
        look.AddComponent<Overpass.Engine.Rendering.MeshFilter>().SharedMesh = Overpass.Engine.Rendering.Primitives.SharedMesh(Overpass.Engine.Rendering.PrimitiveType.Box);
        look.AddComponent<Overpass.Engine.Rendering.MeshRenderer>();
        var receiver = _body.AddComponent<Receiver>();
        var clip = Swing(loop: true).AddEvent(0.5f, "Footstep");
        var animator = Run(clip);
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        _host.StepSeconds(0.3f);
        Assert.True(animator.PosedLastStep);
        Assert.NotEqual(Quaternion.Identity, _arm.LocalRotation);

        eye.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // now it looks away
        // Two frames let the animator notice that it is out of view before the frozen pose is
        // read.
        _host.Step(2);
        var frozen = _arm.LocalRotation;
        var steps = receiver.Steps;
        // In 1.5 s the one-second loop passes its event at 0.5 at least once, so the count must
        // rise although the arm stands still.
        _host.StepSeconds(1.5f);
        Assert.False(animator.PosedLastStep);
        Assert.Equal(frozen, _arm.LocalRotation);
        Assert.True(receiver.Steps > steps, "events go on while unseen");

        eye.Node.Rotation = Quaternion.Identity;
        _host.Step(2);
        Assert.True(animator.PosedLastStep);
        // The clip's time ran on while unseen: the arm jumps to the pose for about 1.8 s, far from
        // the one frozen near 0.3 s.
        Assert.NotEqual(frozen, _arm.LocalRotation);
    }

    [Fact]
    public void A_clip_poses_its_nodes_between_keys_and_loops()
    {
        var clip = Swing(loop: true);
        // With straight interpolation the expected angles follow from the time: 0.5 s gives 45
        // degrees, and 1.25 s gives a quarter of 90, which is 22.5.
        clip.Track("Arm").Linear = true;
        Run(clip);
        _host.StepSeconds(0.5f);
        Assert.InRange(_arm.LocalEulerAngles.X, 43f, 47f);
        Assert.Equal(new Vector3(0.3f, 1.4f, 0), _arm.LocalPosition); // unkeyed channels keep the model's pose
        _host.StepSeconds(0.75f); // 1.25 s: a quarter into the second pass
        Assert.InRange(_arm.LocalEulerAngles.X, 20f, 25f);
    }

    [Fact]
    public void A_one_pass_clip_holds_its_last_pose()
    {
        Run(Swing(loop: false));
        _host.StepSeconds(2f);
        // A loop would be back near 0 degrees after 2 s, so an angle of 90 shows that the end is
        // held.
        Assert.InRange(_arm.LocalEulerAngles.X, 89f, 90.5f);
    }

    [Fact]
    public void A_track_for_a_missing_node_is_logged_not_fatal()
    {
        var clip = Swing(loop: true).Rotate("Tail", (0, Vector3.Zero), (1, Vector3.One));
        Run(clip);
        _host.StepSeconds(0.5f);
        Assert.True(_host.LogBook.Contains("Animator on \"Body\": clip \"swing\" poses \"Tail\", which the model does not have"));
        // The arm's track must go on playing beside the broken one: about 45 degrees at half a
        // second.
        Assert.InRange(_arm.LocalEulerAngles.X, 40f, 50f);
    }

    [Theory]
    [InlineData(true, 2.6f, 3)]  // passes 0.5, 1.5, 2.5
    [InlineData(false, 2.6f, 1)] // one pass only
    [InlineData(true, 0.4f, 0)]
    [InlineData(false, 0.1f, 1, 0f)] // an event at the very start fires on the first frame
    public void An_event_fires_once_per_pass_over_its_time(bool loop, float seconds, int expected, float at = 0.5f)
    {
        // Rows that give no time use 0.5. The run of 2.6 s ends a little after the third event at
        // 2.5, so the count does not hang on a single frame.
        var clip = Swing(loop).AddEvent(at, "Footstep");
        Run(clip);
        var r = _body.AddComponent<Receiver>();
        _host.StepSeconds(seconds);
        Assert.Equal(expected, r.Steps);
    }

    [Fact]
    public void An_event_at_the_start_of_a_state_fires_once_on_entry()
    {
        var c = new AnimatorController();
        c.AddTrigger("Go");
        var idle = c.BaseLayer.AddState("Idle", Swing(true));
        var shot = c.BaseLayer.AddState("Shot", new AnimationClip("shot", 1).AddEvent(0, "Footstep"));
        // No blend, so Shot is entered at once and its event at time 0 is met on entry.
        idle.AddTransition(shot).When("Go").Blend(0);
        var a = _body.AddComponent<Animator>();
        a.Controller = c;
        var r = _body.AddComponent<Receiver>();
        // Lets the animator settle in Idle first, so that Shot is entered through the trigger.
        _host.Step();
        a.SetTrigger("Go");
        // Half of the one-second clip, too short for a second pass. Idle's clip has no events, so
        // the count comes from Shot alone.
        _host.StepSeconds(0.5f);
        Assert.Equal(1, r.Steps);
    }

    // Used by one test only: its receiver is compiled nowhere else in the run.
    sealed class FirstSwing : Behaviour
    {
        public int Swings;
        public void Slash() => Swings++;
    }

    [Fact]
    public void The_first_event_in_play_allocates_nothing_as_its_receiver_was_made_when_the_animator_bound()
    {
        var r = _body.AddComponent<FirstSwing>();
        Run(Swing(loop: true).AddEvent(0.5f, "Slash"));
        // Played before measuring, so that what the first frames allocate is left out. The event
        // at 0.5 then falls inside the measured stretch from 0.3 to 0.7 s.
        _host.StepSeconds(0.3f);
        Assert.Equal(0, r.Swings);
        // Counts this thread's allocations alone, so tests running on other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.StepSeconds(0.4f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, r.Swings);
    }

    [Fact]
    public void An_event_passes_its_argument_and_a_missing_receiver_is_logged_once()
    {
        var clip = Swing(true)
            .AddEvent(new AnimationEvent(0.2f, "EnemyShooting") { FloatParameter = 7 })
            .AddEvent(0.3f, "NoSuchMethod");
        Run(clip);
        var r = _body.AddComponent<Receiver>();
        // Three passes reach both events, at 0.2, 1.2 and 2.2 s and at 0.3, 1.3 and 2.3 s, so the
        // missing receiver is met three times but may be logged once.
        _host.StepSeconds(2.5f);
        Assert.Equal(7, r.LastShot);
        Assert.Equal(1, _host.LogBook.Count("Animation event \"NoSuchMethod\" of clip \"swing\" on \"Body\" has no receiver"));
    }

    [Fact]
    public void Root_motion_moves_the_object_by_the_clips_displacement_along_its_facing()
    {
        var walk = new AnimationClip("walk", 1, loop: true) { RootDisplacement = new Vector3(0, 0, -2) };
        _body.Node.Rotation = MathX.FromEuler(0, 90, 0); // facing -X
        _body.Node.Position = new Vector3(10, 0, 0);
        Run(walk);
        // One and a half passes of 2 units make 3, and the turn of 90 degrees points them along
        // -X: from 10 to 7, with Z unchanged.
        _host.StepSeconds(1.5f);
        Assert.InRange(_body.Node.Position.X, 10 - 3.1f, 10 - 2.9f);
        Assert.InRange(MathF.Abs(_body.Node.Position.Z), 0, 0.01f);
    }

    [Fact]
    public void Root_motion_drives_a_dynamic_rigid_body_by_velocity()
    {
        var walk = new AnimationClip("walk", 1, loop: true) { RootDisplacement = new Vector3(0, 0, -2) };
        _body.AddComponent<Engine.Physics.SphereCollider>().Radius = 0.4f;
        var rb = _body.AddComponent<Engine.Physics.Rigidbody>();
        // Without gravity the root motion is all that moves the body: 2 units a second, so about
        // -4 on Z after 2 s.
        rb.UseGravity = false;
        Run(walk);
        _host.StepSeconds(2f);
        Assert.InRange(rb.Velocity.Z, -2.1f, -1.9f);
        Assert.InRange(_body.Node.Position.Z, -4.2f, -3.6f); // a frame of lag between the animation and the step
    }

    [Fact]
    public void A_behaviour_with_OnAnimatorMove_takes_the_root_motion_instead()
    {
        var walk = new AnimationClip("walk", 1, loop: true) { RootDisplacement = new Vector3(0, 0, -2) };
        Run(walk);
        var taker = _body.AddComponent<RootTaker>();
        _host.StepSeconds(1f);
        // Exactly zero: the presence of the callback stops the animator from moving the object,
        // and the pass's 2 units reach the taker's sum instead.
        Assert.Equal(Vector3.Zero, _body.Node.Position);
        Assert.InRange(taker.Sum.Z, -2.05f, -1.95f);
    }

    [Fact]
    public void Without_apply_root_motion_the_object_stays()
    {
        // Has both a shift and a turn, so that a leak of either would show: applied, one pass
        // would move the body by -2 on Z and turn it 90 degrees.
        var walk = new AnimationClip("walk", 1, loop: true) { RootDisplacement = new Vector3(0, 0, -2), RootTurnDegrees = 90 };
        Run(walk).ApplyRootMotion = false;
        _host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, _body.Node.Position);
        Assert.Equal(Quaternion.Identity, _body.Node.Rotation);
    }

    [Fact]
    public void A_clip_curve_drives_the_float_parameter_of_its_name()
    {
        // The line falls from 1 to -1 over the second, so its value is 1 - 2t: 0.5 at 0.25 s and
        // -0.5 at 0.75 s. Run declares no parameter of this name.
        var walk = new AnimationClip("walk", 1, loop: true)
            .AddCurve("FootstepCurve", Curve.Linear(0, 1, 1, -1));
        var a = Run(walk);
        _host.StepSeconds(0.25f);
        Assert.InRange(a.GetFloat("FootstepCurve"), 0.4f, 0.6f);
        _host.StepSeconds(0.5f);
        Assert.InRange(a.GetFloat("FootstepCurve"), -0.6f, -0.4f);
    }
}
