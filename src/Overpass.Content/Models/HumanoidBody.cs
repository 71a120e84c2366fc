/*
 * Builds the visible body by hanging coloured primitives under joints that HumanoidRig.Build has
 * already created. Dress adds the trunk, arms and legs, while Eyes and Skin are separate helpers
 * for face and tone. The parts are not animated themselves; they follow their joints, and
 * ModelMerger can later bake them joint by joint.
 */
using System.Numerics;
using Overpass.Engine.Rendering;
using static Overpass.Content.Models.ModelParts;

namespace Overpass.Content.Models;

/// <summary>Hangs the common body shapes on a humanoid rig: pelvis, torso, limbs, hands, boots and a head.</summary>
public static class HumanoidBody
{
    /// <summary>
    /// Bulk thickens the trunk and limbs but leaves limb lengths and joint positions alone, so the
    /// shared clips still fit. Neck, skull, hands and feet ignore it.
    /// </summary>
    public static void Dress(HumanoidRig.Joints j, BodyColors c, float bulk = 1f)
    {
        // Trunk.
        Box(j.Hips, "Pelvis", new Vector3(0, -0.02f, 0), new Vector3(0.34f * bulk, 0.2f, 0.21f * bulk), c.Legs);
        Box(j.Hips, "Belt", new Vector3(0, 0.07f, 0), new Vector3(0.36f * bulk, 0.06f, 0.23f * bulk), c.Belt);
        Limb(j.Spine, "Belly", new Vector3(0, 0.1f, 0), new Vector3(0.3f * bulk, 0.3f, 0.2f * bulk), c.Torso);
        Ball(j.Chest, "Torso", new Vector3(0, 0.09f, 0), new Vector3(0.46f * bulk, 0.4f, 0.27f * bulk), c.Torso);
        Limb(j.Chest, "Neck", new Vector3(0, 0.27f, 0), new Vector3(0.1f, 0.12f, 0.1f), c.Head);
        Ball(j.Head, "Skull", new Vector3(0, 0.14f, 0), new Vector3(0.25f, 0.29f, 0.27f), c.Head);

        // Arms.
        foreach (var (arm, fore, hand, side) in new[] { (j.ArmL, j.ForearmL, j.HandL, -1f), (j.ArmR, j.ForearmR, j.HandR, 1f) })
        {
            Ball(arm, "Shoulder", new Vector3(side * 0.01f, 0, 0), new Vector3(0.15f, 0.15f, 0.15f) * bulk, c.Torso);
            Limb(arm, "UpperArm", new Vector3(0, -0.14f, 0), new Vector3(0.11f * bulk, 0.3f, 0.11f * bulk), c.Arms);
            Limb(fore, "Forearm", new Vector3(0, -0.12f, 0), new Vector3(0.095f * bulk, 0.27f, 0.095f * bulk), c.Arms);
            // Wider than the forearm (0.105 against 0.095) at the same bulk, so the glove shows
            // outside the sleeve; the boot covers the shin in the same way.
            Limb(fore, "Glove", new Vector3(0, -0.19f, 0), new Vector3(0.105f * bulk, 0.12f, 0.105f * bulk), c.Hands);
            Ball(hand, "Hand", new Vector3(0, -0.04f, 0), new Vector3(0.1f, 0.12f, 0.075f), c.Hands);
        }

        // Legs.
        foreach (var (leg, shin, foot) in new[] { (j.LegL, j.ShinL, j.FootL), (j.LegR, j.ShinR, j.FootR) })
        {
            // Centred 0.21 below the hip with length 0.47, it ends near -0.445, just past the knee
            // joint at -0.44, so no gap opens there.
            Limb(leg, "Thigh", new Vector3(0, -0.21f, 0), new Vector3(0.16f * bulk, 0.47f, 0.16f * bulk), c.Legs);
            Limb(shin, "Shin", new Vector3(0, -0.2f, 0), new Vector3(0.125f * bulk, 0.44f, 0.125f * bulk), c.Legs);
            Limb(shin, "Boot", new Vector3(0, -0.31f, 0), new Vector3(0.14f * bulk, 0.24f, 0.14f * bulk), c.Boots);
            Box(foot, "Foot", new Vector3(0, -0.02f, -0.06f), new Vector3(0.12f, 0.09f, 0.26f), c.Boots);
        }
    }

    /// <summary>Two eyes on the front of the head (the face looks along -Z).</summary>
    public static void Eyes(HumanoidRig.Joints j, Color white, Color? pupil, Vector3 size, float spread = 0.06f, float height = 0.16f)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            var eye = Ball(j.Head, "Eye", new Vector3(s * spread, height, -0.12f), size, white, new Vector3(0, 0, s * -12f));
            // A null pupil leaves the eye plain; otherwise the pupil is a child of the eye and
            // takes on its tilt.
            if (pupil is { } p) Ball(eye.Node, "Pupil", new Vector3(0, 0, -0.3f), new Vector3(0.5f, 0.55f, 0.4f), p);
        }
    }

    /// <summary>
    /// Tones darken from 0 upwards; 3 and any other value, negatives included, give the darkest, so
    /// no input throws.
    /// </summary>
    public static Color Skin(int tone) => tone switch
    {
        0 => new Color(0.96f, 0.78f, 0.64f),
        1 => new Color(0.82f, 0.6f, 0.45f),
        2 => new Color(0.6f, 0.42f, 0.3f),
        _ => new Color(0.42f, 0.28f, 0.2f),
    };
}
