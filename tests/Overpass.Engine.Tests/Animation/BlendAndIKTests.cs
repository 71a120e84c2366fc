/*
 * Checks how blend trees share out weight and how the IK pass bends a small rig. The speed tree
 * and the IK test build scene objects with an Animator and step the host one frame before reading
 * node transforms. The 2D tree is asked for its weights directly, without an animator. xUnit makes
 * a new instance for each case, so a case has its own host, disposed after it.
 */
using System.Numerics;
using Overpass.Engine.Animation;

namespace Overpass.Engine.Tests.Animation;

public sealed class BlendAndIKTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both keys hold the same angle, so the pose does not depend on the time and the spine's angle
    /// shows the blend directly: half of 0 and half of 20 degrees is 10.
    /// </summary>
    static AnimationClip Lean(string name, float degrees) =>
        new AnimationClip(name, 1, loop: true).Rotate("Spine", (0, new Vector3(degrees, 0, 0)), (1, new Vector3(degrees, 0, 0)));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 10f)]   // halfway between walk (0) and run (20)
    [InlineData(1f, 20f)]
    [InlineData(3f, 20f)]     // beyond the last threshold: the last motion
    public void A_speed_blend_tree_mixes_by_its_parameter(float speed, float lean)
    {
        var body = new SceneObject("Body");
        var spine = new SceneObject("Spine", body.Node).Node;
        var c = new AnimatorController();
        c.AddFloat("Speed");
        var tree = new BlendTree("locomotion", BlendTreeType.Simple1D, "Speed").Add(Lean("walk", 0), 0).Add(Lean("run", 20), 1);
        c.BaseLayer.AddState("Move", tree);
        var a = body.AddComponent<Animator>();
        a.Controller = c;
        a.SetFloat("Speed", speed);
        _host.Step();
        Assert.InRange(spine.LocalEulerAngles.X, lean - 0.5f, lean + 0.5f);
    }

    /// <summary>
    /// The last value is the child's index in the order of the Add calls: 0 fwd, 1 left, 2 right, 3
    /// idle.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0)]
    [InlineData(-1f, 0.5f, 1)]
    [InlineData(1f, 0.5f, 2)]
    public void A_2D_tree_gives_full_weight_at_a_childs_position(float x, float y, int child)
    {
        var tree = new BlendTree("dir", BlendTreeType.Freeform2D, "Horizontal", "Vertical")
            .Add(Lean("fwd", 0), new Vector2(0, 1)).Add(Lean("left", 0), new Vector2(-1, 0.5f)).Add(Lean("right", 0), new Vector2(1, 0.5f))
            .Add(Lean("idle", 0), Vector2.Zero);
        // The buffer has room for the largest tree allowed; this tree has four children, so the
        // sum below runs over four entries.
        Span<float> w = stackalloc float[BlendTree.MaxChildren];
        tree.ComputeWeights(x, y, w);
        Assert.InRange(w[child], 0.99f, 1f);
        // A point that is on no child's position: the weights must still add up to one. The buffer
        // holds the earlier result, so stale values would spoil the sum.
        tree.ComputeWeights(0.3f, 0.4f, w);
        var sum = 0f;
        for (var i = 0; i < 4; i++) sum += w[i];
        Assert.InRange(sum, 0.999f, 1.001f);
    }

    /// <summary>
    /// Sets the hand and look goals from inside the IK callback, both at full weight, and records
    /// the layer index of each call so the test can count them.
    /// </summary>
    sealed class Reacher : Behaviour
    {
        public Vector3 Target;
        public readonly List<int> Layers = new();
        protected override void OnAnimatorIK(int layerIndex)
        {
            Layers.Add(layerIndex);
            var a = Object.GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.RightHand, Target);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1);
            a.SetLookAtPosition(Target);
            a.SetLookAtWeight(1);
        }
    }

    [Fact]
    public void The_IK_pass_bends_the_arm_to_the_goal_and_turns_the_head()
    {
        // Local positions are relative to the parent: the elbow starts at (0.25, 1.15, 0.02) and
        // the hand at (0.25, 0.85, 0.02), an arm hanging almost straight down.
        var body = new SceneObject("Body");
        var head = new SceneObject("Head", body.Node).Node;
        head.LocalPosition = new Vector3(0, 1.7f, 0);
        var shoulder = new SceneObject("Shoulder", body.Node).Node;
        shoulder.LocalPosition = new Vector3(0.25f, 1.45f, 0);
        var elbow = new SceneObject("Elbow", shoulder).Node;
        elbow.LocalPosition = new Vector3(0, -0.3f, 0.02f);
        var hand = new SceneObject("Hand", elbow).Node;
        hand.LocalPosition = new Vector3(0, -0.3f, 0);

        var c = new AnimatorController();
        c.BaseLayer.IKPass = true;
        // The clip keeps the shoulder at zero rotation, so any bend seen afterwards comes from the
        // IK pass.
        c.BaseLayer.AddState("Idle", new AnimationClip("idle", 1, true).Rotate("Shoulder", (0, Vector3.Zero), (1, Vector3.Zero)));
        var a = body.AddComponent<Animator>();
        a.Rig = new HumanRig { Head = "Head", RightUpperArm = "Shoulder", RightLowerArm = "Shoulder/Elbow", RightHand = "Shoulder/Elbow/Hand" };
        a.Controller = c;
        var r = body.AddComponent<Reacher>();
        // About 0.41 from the shoulder, while the two bones of about 0.3 reach 0.6: the goal is
        // within reach but needs a clear bend at the elbow. A target beyond 0.6 could not meet the
        // 0.01 tolerance below.
        r.Target = new Vector3(0.45f, 1.5f, -0.35f);
        _host.Step();

        // One step gives exactly one call, for layer 0.
        Assert.Equal([0], r.Layers);
        Assert.InRange(Vector3.Distance(hand.Position, r.Target), 0, 0.01f);
        Assert.InRange(Vector3.Distance(shoulder.Position, elbow.Position), 0.299f, 0.302f); // bones keep their length
        var toTarget = Vector3.Normalize(r.Target - head.Position);
        // A dot product of 0.95 is an angle of about 18 degrees, so the head must face the target
        // closely but not exactly.
        Assert.True(Vector3.Dot(head.Forward, toTarget) > 0.95f);
    }
}
