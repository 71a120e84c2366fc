/*
 * Sets up the joint hierarchy that models, clips and IK refer to. The path constants name each
 * joint from the model root, Build creates nodes under those same names, and Joints hands them
 * back so parts can be attached. The constants and the names in Build are separate text that must
 * agree, since clips know a joint only by its path.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Content.Models;

/// <summary>
/// The joint tree every human model shares (paths under the model root), about 1.8 units tall, facing -Z.
/// Clips are authored once against these paths, so the hero, soldiers and the girl play the same clips.
/// </summary>
public static class HumanoidRig
{
    /// <summary>
    /// A path is the chain of node names below the root, so renaming or inserting a joint changes
    /// the path of everything beneath it.
    /// </summary>
    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string Chest = "Hips/Spine/Chest";
    public const string Head = "Hips/Spine/Chest/Head";
    public const string Cape = "Hips/Spine/Chest/Cape";
    public const string ArmL = "Hips/Spine/Chest/ArmL";
    public const string ForearmL = ArmL + "/ForearmL";
    public const string HandL = ForearmL + "/HandL";
    public const string ArmR = "Hips/Spine/Chest/ArmR";
    public const string ForearmR = ArmR + "/ForearmR";
    public const string HandR = ForearmR + "/HandR";
    public const string LegL = "Hips/LegL";
    public const string ShinL = LegL + "/ShinL";
    public const string FootL = ShinL + "/FootL";
    public const string LegR = "Hips/LegR";
    public const string ShinR = LegR + "/ShinR";
    public const string FootR = ShinR + "/FootR";

    /// <summary>
    /// Standing height of the hips above the root. The leg offsets in Build add up to 0.91 (0.04 +
    /// 0.44 + 0.43), which leaves the foot joints 0.04 up; longer legs need a larger value.
    /// </summary>
    public const float HipHeight = 0.95f;

    /// <summary>
    /// In this initialiser the Head on the left is HumanRig's member and the one on the right is
    /// the path constant. Spine, chest and cape get no entry.
    /// </summary>
    public static readonly HumanRig Ik = new()
    {
        Head = Head,
        LeftUpperArm = ArmL, LeftLowerArm = ForearmL, LeftHand = HandL,
        RightUpperArm = ArmR, RightLowerArm = ForearmR, RightHand = HandR,
        LeftUpperLeg = LegL, LeftLowerLeg = ShinL, LeftFoot = FootL,
        RightUpperLeg = LegR, RightLowerLeg = ShinR, RightFoot = FootR,
    };

    /// <summary>The joints, named as the paths above; the looks are hung on them by each model.</summary>
    public sealed record Joints(SceneNode Root, SceneNode Hips, SceneNode Spine, SceneNode Chest, SceneNode Head, SceneNode Cape,
        SceneNode ArmL, SceneNode ForearmL, SceneNode HandL, SceneNode ArmR, SceneNode ForearmR, SceneNode HandR,
        SceneNode LegL, SceneNode ShinL, SceneNode FootL, SceneNode LegR, SceneNode ShinR, SceneNode FootR);

    /// <summary>
    /// Creates parents before children because each call needs its parent's node. Offsets are
    /// relative to that parent: the head joint ends up at 0.95 + 0.08 + 0.25 + 0.3 = 1.58.
    /// </summary>
    public static Joints Build(SceneNode root)
    {
        var hips = ModelParts.Joint(root, "Hips", new Vector3(0, HipHeight, 0));
        var spine = ModelParts.Joint(hips, "Spine", new Vector3(0, 0.08f, 0));
        var chest = ModelParts.Joint(spine, "Chest", new Vector3(0, 0.25f, 0));
        var head = ModelParts.Joint(chest, "Head", new Vector3(0, 0.3f, 0));
        var cape = ModelParts.Joint(chest, "Cape", new Vector3(0, 0.24f, 0.13f));
        var armL = ModelParts.Joint(chest, "ArmL", new Vector3(-0.23f, 0.2f, 0));
        var foreL = ModelParts.Joint(armL, "ForearmL", new Vector3(0, -0.29f, 0));
        var handL = ModelParts.Joint(foreL, "HandL", new Vector3(0, -0.26f, 0));
        var armR = ModelParts.Joint(chest, "ArmR", new Vector3(0.23f, 0.2f, 0));
        var foreR = ModelParts.Joint(armR, "ForearmR", new Vector3(0, -0.29f, 0));
        var handR = ModelParts.Joint(foreR, "HandR", new Vector3(0, -0.26f, 0));
        var legL = ModelParts.Joint(hips, "LegL", new Vector3(-0.1f, -0.04f, 0));
        var shinL = ModelParts.Joint(legL, "ShinL", new Vector3(0, -0.44f, 0));
        var footL = ModelParts.Joint(shinL, "FootL", new Vector3(0, -0.43f, 0));
        var legR = ModelParts.Joint(hips, "LegR", new Vector3(0.1f, -0.04f, 0));
        var shinR = ModelParts.Joint(legR, "ShinR", new Vector3(0, -0.44f, 0));
        var footR = ModelParts.Joint(shinR, "FootR", new Vector3(0, -0.43f, 0));
        // All 18 arguments are SceneNodes, so two swapped ones would still compile and hang parts
        // on the wrong joint; keep the order of the Joints record.
        return new Joints(root, hips, spine, chest, head, cape, armL, foreL, handL, armR, foreR, handR, legL, shinL, footL, legR, shinR, footR);
    }
}
