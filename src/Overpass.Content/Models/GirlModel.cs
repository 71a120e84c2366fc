/*
 * Dresses the shared humanoid skeleton as the girl and hooks it to one of her two state machines.
 * The body comes from HumanoidRig and HumanoidBody; hair, bow, skirt and bodice are extra shapes
 * hung on its joints so they follow the motion. The sitting flag changes nothing in the shapes,
 * only which controller is used.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;
using static Overpass.Content.Models.ModelParts;

namespace Overpass.Content.Models;

/// <summary>
/// The civilian girl (a captive to free, a companion who follows). Parameters: bools "standing" (stand up from
/// sitting), "Run", "Sit". With <c>sitting</c> she starts seated on the ground. Root motion is off.
/// </summary>
public static class GirlModel
{
    public static SceneObject Build(bool sitting = false, SceneNode? parent = null)
    {
        var root = new SceneObject("Girl", parent);
        var j = HumanoidRig.Build(root.Node);
        // The scale goes on the skeleton's root, not on the returned object, so a caller can place
        // or scale that object without losing it.
        j.Root.LocalScale = new Vector3(0.92f);
        var skin = HumanoidBody.Skin(0);
        var dress = Color.FromHex("#e0527a");
        // Same argument order as in HeroModel, where the last colour is the mask; passing skin
        // there leaves her face bare.
        var colors = new BodyColors(dress, skin, skin, skin, Color.FromHex("#f4f4f4"), Color.FromHex("#ffd34d"), skin);
        HumanoidBody.Dress(j, colors, bulk: 0.85f);
        HumanoidBody.Eyes(j, Color.White, Color.FromHex("#3b2a1a"), new Vector3(0.05f, 0.045f, 0.02f), spread: 0.05f, height: 0.15f);

        var hair = Color.FromHex("#5a3216");
        Ball(j.Head, "Hair", new Vector3(0, 0.17f, 0.03f), new Vector3(0.29f, 0.3f, 0.29f), hair);
        Ball(j.Head, "Fringe", new Vector3(0, 0.24f, -0.09f), new Vector3(0.24f, 0.09f, 0.12f), hair);
        Limb(j.Head, "Ponytail", new Vector3(0, 0.05f, 0.17f), new Vector3(0.1f, 0.3f, 0.1f), hair, new Vector3(20, 0, 0));
        Ball(j.Head, "Bow", new Vector3(0, 0.26f, 0.13f), new Vector3(0.12f, 0.07f, 0.06f), Color.FromHex("#ffd34d"));
        Spike(j.Hips, "Skirt", new Vector3(0, -0.12f, 0), new Vector3(0.56f, 0.5f, 0.5f), dress);
        Box(j.Chest, "Bodice", new Vector3(0, 0.05f, -0.1f), new Vector3(0.28f, 0.06f, 0.05f), Color.FromHex("#ffd34d"));

        var animator = root.AddComponent<Animator>();
        animator.Rig = HumanoidRig.Ik;
        animator.Controller = HumanControllers.Girl(sitting);
        animator.ApplyRootMotion = false;
        return ModelMerger.Merge(root);
    }
}
