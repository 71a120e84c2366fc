/*
 * Builds the dragon from simple shapes hung on a tree of joints, then gives it an animator. Joint
 * names and nesting have to spell the paths in DragonRig, since the clips find their targets by
 * those paths. Shapes are children of joints, so turning one joint carries everything below it: a
 * turn of the neck moves head, jaw and teeth. The state machine is made on first use from the
 * clips in DragonClips and then shared by the dragons built here. Game code drives it through the
 * parameters, and the finished tree goes through ModelMerger before it is returned.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;
using static Overpass.Content.Models.ModelParts;
using C = Overpass.Content.Models.DragonClips;

namespace Overpass.Content.Models;

/// <summary>
/// A four-legged winged dragon about 7 long and 3.5 tall at the head, facing -Z, with an <see cref="Animator"/>.
/// Parameters: bools "run" (walk), "attack" (bite, calls "EnemyShooting"), "Attack" (fire breath, calls
/// "Dragonfire" and "DragonSound"), "Death"; trigger "Roar" (calls "DragonSound"). Root motion is off.
/// </summary>
public static class DragonModel
{
    /// <summary>
    /// One controller serves all dragons, so changing it after it is built would affect every one
    /// of them.
    /// </summary>
    static readonly Lazy<AnimatorController> Controller = new(BuildController);

    static readonly Color Scales = Color.FromHex("#7a1a1a");
    static readonly Color DarkScales = Color.FromHex("#4a0e10");
    static readonly Color Belly = Color.FromHex("#d9a441");
    static readonly Color Horn = Color.FromHex("#efe3c8");
    static readonly Color Membrane = Color.FromHex("#a4302a");

    public static SceneObject Build(SceneNode? parent = null)
    {
        var root = new SceneObject("Dragon", parent);
        // Body carries the neck, tail, wings and legs, and the clips key its height from the same
        // BodyHeight constant, so the built pose and the idle clip agree.
        var body = Joint(root.Node, "Body", new Vector3(0, DragonRig.BodyHeight, 0));
        Ball(body, "Torso", Vector3.Zero, new Vector3(1.7f, 1.35f, 3.1f), Scales);
        Ball(body, "Belly", new Vector3(0, -0.28f, -0.1f), new Vector3(1.35f, 0.9f, 2.7f), Belly);
        // Five spikes run from z -1.0 to 1.0 in steps of 0.5. The middle one (i = 2) sits highest
        // at 0.66, and the outer ones drop to 0.60 to follow the curve of the back.
        for (var i = 0; i < 5; i++)
            Spike(body, "Ridge", new Vector3(0, 0.66f - MathF.Abs(i - 2) * 0.03f, -1.0f + i * 0.5f), new Vector3(0.16f, 0.32f, 0.3f), DarkScales, new Vector3(15, 0, 0));

        // Neck and head reach forward and up.
        var neck1 = Joint(body, "Neck1", new Vector3(0, 0.35f, -1.3f), new Vector3(25, 0, 0));
        // Limbs are long in Y, so the 90 degree turn about X lays them along Z, the direction in
        // which the neck joints are chained. The joint's own 25 degree tilt then raises the neck,
        // and the clips start from that same angle.
        Limb(neck1, "NeckA", new Vector3(0, 0, -0.35f), new Vector3(0.6f, 0.9f, 0.6f), Scales, new Vector3(90, 0, 0));
        var neck2 = Joint(neck1, "Neck2", new Vector3(0, 0, -0.75f));
        Limb(neck2, "NeckB", new Vector3(0, 0, -0.3f), new Vector3(0.5f, 0.8f, 0.5f), Scales, new Vector3(90, 0, 0));
        Spike(neck2, "Ridge", new Vector3(0, 0.28f, -0.3f), new Vector3(0.1f, 0.25f, 0.2f), DarkScales, new Vector3(15, 0, 0));
        var head = Joint(neck2, "Head", new Vector3(0, 0.05f, -0.65f));
        Ball(head, "Skull", new Vector3(0, 0.08f, -0.2f), new Vector3(0.75f, 0.55f, 0.85f), Scales);
        Box(head, "Snout", new Vector3(0, 0.05f, -0.68f), new Vector3(0.5f, 0.3f, 0.7f), Scales);
        // s is the side: it mirrors the X offset and, for the horns, the sign of the Z tilt, so
        // both lean outwards.
        foreach (var s in new[] { -1f, 1f })
        {
            Spike(head, "Horn", new Vector3(s * 0.22f, 0.38f, 0.05f), new Vector3(0.12f, 0.55f, 0.12f), Horn, new Vector3(-55, 0, s * -15));
            Ball(head, "Eye", new Vector3(s * 0.24f, 0.2f, -0.42f), new Vector3(0.13f, 0.09f, 0.1f), Color.FromHex("#ffe14a"), glow: Color.FromHex("#ffb000"));
            Ball(head, "Nostril", new Vector3(s * 0.12f, 0.2f, -1.0f), new Vector3(0.07f, 0.05f, 0.05f), DarkScales);
        }
        var jaw = Joint(head, "Jaw", new Vector3(0, -0.12f, -0.15f));
        Box(jaw, "Mandible", new Vector3(0, -0.06f, -0.45f), new Vector3(0.46f, 0.16f, 0.85f), DarkScales);
        // Four rows on two sides make eight teeth, at z -0.2 to -0.8. They hang on the jaw, not
        // the head, so they drop with it when it opens.
        for (var i = 0; i < 4; i++)
            foreach (var s in new[] { -1f, 1f })
                Spike(jaw, "Tooth", new Vector3(s * 0.18f, 0.06f, -0.2f - i * 0.2f), new Vector3(0.05f, 0.12f, 0.05f), Horn);

        // Tail sweeps back and tapers.
        var tail1 = Joint(body, "Tail1", new Vector3(0, 0.05f, 1.4f), new Vector3(-8, 0, 0));
        Limb(tail1, "TailA", new Vector3(0, 0, 0.5f), new Vector3(0.6f, 1.2f, 0.6f), Scales, new Vector3(90, 0, 0));
        var tail2 = Joint(tail1, "Tail2", new Vector3(0, 0, 1.0f));
        Limb(tail2, "TailB", new Vector3(0, 0, 0.45f), new Vector3(0.42f, 1.0f, 0.42f), Scales, new Vector3(90, 0, 0));
        var tail3 = Joint(tail2, "Tail3", new Vector3(0, 0, 0.9f));
        Limb(tail3, "TailC", new Vector3(0, 0, 0.4f), new Vector3(0.26f, 0.9f, 0.26f), Scales, new Vector3(90, 0, 0));
        Spike(tail3, "Barb", new Vector3(0, 0, 0.9f), new Vector3(0.35f, 0.45f, 0.12f), DarkScales, new Vector3(90, 0, 0));

        // Wings: an arm and a membrane, then a tip.
        foreach (var (name, s) in new[] { ("L", -1f), ("R", 1f) })
        {
            // Here s mirrors the left wing into the right. The clips mirror their wing angles by
            // sign as well, so both sides need to stay symmetrical.
            var wing = Joint(body, "Wing" + name, new Vector3(s * 0.55f, 0.5f, -0.4f));
            Limb(wing, "Arm", new Vector3(s * 0.8f, 0, 0), new Vector3(0.14f, 1.6f, 0.14f), DarkScales, new Vector3(0, 0, 90));
            Box(wing, "Membrane", new Vector3(s * 0.8f, -0.05f, 0.6f), new Vector3(1.6f, 0.04f, 1.2f), Membrane);
            // The arm is 1.6 long and centred at 0.8, so this hinge at 1.6 sits exactly on its
            // outer end; change the three numbers together.
            var tip = Joint(wing, "WingTip" + name, new Vector3(s * 1.6f, 0, 0));
            Limb(tip, "Finger", new Vector3(s * 0.7f, 0, 0.1f), new Vector3(0.1f, 1.4f, 0.1f), DarkScales, new Vector3(0, 20 * s, 90));
            Box(tip, "Membrane", new Vector3(s * 0.6f, -0.05f, 0.55f), new Vector3(1.2f, 0.04f, 1.0f), Membrane, new Vector3(0, 10 * s, 0));
        }

        foreach (var (name, x, z) in new[] { ("FL", -0.6f, -0.95f), ("FR", 0.6f, -0.95f), ("BL", -0.65f, 0.95f), ("BR", 0.65f, 0.95f) })
        {
            var leg = Joint(body, "Leg" + name, new Vector3(x, -0.3f, z));
            Limb(leg, "Thigh", new Vector3(0, -0.3f, 0), new Vector3(0.45f, 0.75f, 0.5f), Scales);
            // The offsets add up to a paw near the ground: 1.55 - 0.3 - 0.62 - 0.6 leaves its
            // centre at 0.03. Lengthening a leg part means raising BodyHeight too.
            var knee = Joint(leg, "Knee" + name, new Vector3(0, -0.62f, 0));
            Limb(knee, "Shin", new Vector3(0, -0.3f, 0), new Vector3(0.3f, 0.7f, 0.3f), DarkScales);
            Box(knee, "Paw", new Vector3(0, -0.6f, -0.1f), new Vector3(0.38f, 0.14f, 0.5f), DarkScales);
            for (var c = -1; c <= 1; c++)
                Spike(knee, "Claw", new Vector3(c * 0.12f, -0.62f, -0.38f), new Vector3(0.07f, 0.16f, 0.07f), Horn, new Vector3(-80, 0, 0));
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller.Value;
        animator.ApplyRootMotion = false;
        return ModelMerger.Merge(root);
    }

    static AnimatorController BuildController()
    {
        var c = new AnimatorController("Dragon");
        // "attack" and "Attack" are two parameters that differ only in case: the first bites, the
        // second breathes fire.
        c.AddBool("run").AddBool("attack").AddBool("Attack").AddBool("Death").AddTrigger("Roar");
        var layer = c.BaseLayer;
        var idle = layer.AddState("Idle", C.Get(C.Idle));
        var walk = layer.AddState("Walk", C.Get(C.Walk));
        var bite = layer.AddState("Bite", C.Get(C.Bite));
        var fire = layer.AddState("Fire", C.Get(C.Fire));
        var roar = layer.AddState("Roar", C.Get(C.Roar));
        var death = layer.AddState("Death", C.Get(C.Death));
        // Nothing leads out of the death state, and Roar is barred while "Death" is set, so the
        // dragon stays down for as long as that bool is true.
        layer.AddAnyStateTransition(death).When("Death").Blend(0.2f);
        layer.AddAnyStateTransition(roar).When("Roar").WhenNot("Death").Blend(0.2f);
        roar.AddTransition(idle).AtExit(1f).Blend(0.3f);
        foreach (var s in new[] { idle, walk })
        {
            s.AddTransition(bite).When("attack").Blend(0.2f);
            // The extra condition makes the bite win when both attack bools are set; without it
            // both transitions would qualify at once.
            s.AddTransition(fire).When("Attack").WhenNot("attack").Blend(0.3f);
        }
        idle.AddTransition(walk).When("run").Blend(0.3f);
        walk.AddTransition(idle).WhenNot("run").Blend(0.3f);
        // With "attack" off and "run" on, this condition and the next both hold, so the narrower
        // one is added first to go straight to Walk.
        bite.AddTransition(walk).WhenNot("attack").When("run").Blend(0.25f);
        bite.AddTransition(idle).WhenNot("attack").Blend(0.25f);
        fire.AddTransition(bite).When("attack").Blend(0.2f);
        // Fire returns only to Idle; if "run" is set, Idle then passes on to Walk.
        fire.AddTransition(idle).WhenNot("Attack").Blend(0.3f);
        return c;
    }
}
