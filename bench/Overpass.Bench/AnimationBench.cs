/*
 * Measures what a frame costs when many characters animate at once. Run builds the rigs, hands all
 * of them the one controller made by Controller, and drives them through Step: 200 frames to warm
 * up, then 2000 that are timed. Step sets the parameters before it steps the host, so each frame
 * evaluates fresh values. Sink sits beside each Animator and takes its callbacks, the footstep
 * event and the IK pass.
 */
using System.Diagnostics;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Bench;

/// <summary>40 animators on 16-node rigs (a speed blend tree, an upper-body layer, curves, events, IK): time and allocation per frame.</summary>
internal static class AnimationBench
{
    sealed class Sink : Behaviour
    {
        public int Steps;
        /// <summary>
        /// The walk and run clips name this method in their event, so the two names must stay
        /// equal.
        /// </summary>
        public void Footstep() => Steps++;
        protected override void OnAnimatorIK(int layerIndex)
        {
            var a = Object.GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.RightHand, Node.Position + new Vector3(0.4f, 1.3f, -0.4f));
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1);
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        var controller = Controller();
        var animators = new List<Animator>();
        for (var i = 0; i < 40; i++)
        {
            var root = new SceneObject($"rig {i}");
            var parent = root.Node;
            for (var n = 0; n < 16; n++)
            {
                // Nodes 0, 4, 8 and 12 hang from the root and the rest from the node before, which
                // gives four chains of four. The arm paths in HumanRig, such as n12/n13/n14,
                // depend on this.
                var node = new SceneObject($"n{n}", n % 4 == 0 ? root.Node : parent).Node;
                node.LocalPosition = new Vector3(0, -0.3f, 0.01f);
                parent = node;
            }
            root.AddComponent<Sink>();
            var a = root.AddComponent<Animator>();
            a.Rig = new HumanRig { RightUpperArm = "n12", RightLowerArm = "n12/n13", RightHand = "n12/n13/n14" };
            a.Controller = controller;
            animators.Add(a);
        }
        for (var i = 0; i < 200; i++) Step(host, animators, i);

        // Sized for the whole run before the byte count starts, so the list never grows inside the
        // measured loop.
        var frames = new List<double>(2000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2000; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Step(host, animators, i);
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 2000.0;
        Console.WriteLine($"animation: {animators.Count} animators, 16 nodes each, 2 layers, IK");
        Console.WriteLine($"headless frame: median {BenchCity.Median(frames):F3} ms, p95 {BenchCity.Percentile(frames, 0.95):F3} ms");
        Console.WriteLine($"allocated per frame: {allocated:F0} bytes");
    }

    static void Step(HeadlessHost host, List<Animator> animators, int frame)
    {
        for (var i = 0; i < animators.Count; i++)
        {
            // The target swings between 0.5 and 2.5, past both ends of the blend tree's 1 to 2,
            // and i * 7 sets each rig at another point of the swing.
            animators[i].SetFloat("Speed", 1.5f + MathF.Sin((frame + i * 7) * 0.01f), 0.1f, host.FrameSeconds);
            // Each rig slashes once in 90 frames, and with 40 rigs no two start on the same frame:
            // rig 0 at frame 0, rig 39 at frame 51.
            if ((frame + i) % 90 == 0) animators[i].SetTrigger("Slash");
        }
        host.Step();
    }

    static AnimatorController Controller()
    {
        AnimationClip Cycle(string name, float amount)
        {
            var clip = new AnimationClip(name, 0.8f, loop: true);
            for (var n = 0; n < 16; n++)
            {
                var path = n < 4 ? $"n{n}" : null;
                if (path is null) continue;
                // The first and last keys are equal, so the loop closes without a jump.
                clip.Rotate(path, (0, new Vector3(amount, 0, 0)), (0.4f, new Vector3(-amount, 0, 0)), (0.8f, new Vector3(amount, 0, 0)));
            }
            clip.AddCurve("FootstepCurve", Curve.Smooth((0, 1), (0.4f, -1), (0.8f, 1)));
            return clip.AddEvent(0.2f, "Footstep");
        }
        var c = new AnimatorController("bench");
        c.AddFloat("Speed").AddTrigger("Slash");
        c.BaseLayer.IKPass = true;
        c.BaseLayer.AddState("Move", new BlendTree("move", BlendTreeType.Simple1D, "Speed").Add(Cycle("walk", 20), 1).Add(Cycle("run", 45), 2));
        var actions = c.AddLayer("Actions").AddMask("n12");
        var empty = actions.AddState("Empty", null);
        var slash = actions.AddState("Slash", new AnimationClip("slash", 0.5f).Rotate("n12", (0, Vector3.Zero), (0.25f, new Vector3(120, 0, 0)), (0.5f, Vector3.Zero)));
        actions.AddAnyStateTransition(slash).When("Slash").Blend(0.05f);
        slash.AddTransition(empty).AtExit(1f).Blend(0.1f);
        return c;
    }
}
