using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;
using static Overpass.Content.Models.ModelParts;

namespace Overpass.Content.Models;

/// <summary>
/// The costumed hero, about 1.8 tall, feet at the root, facing -Z, with an <see cref="Animator"/> on the root.
///
/// Parameters: float "Speed" (0 idle, 1 walk, 2 run, 3 sprint); bools "Grounded" (starts true), "Climb", "Aim",
/// "Death", "flying", "IdleCheck", "Drive", "Sit"; triggers "Jump", "Shoot", "Slash", "Hit", "GrappleHookSwing",
/// "GrappleHookPull", "GetIn", "GetOut", "StandUp". The character kit's variant (<c>kit: true</c>) walks on
/// "Horizontal"/"Vertical" with root motion and also has "IsMove", "IsAim", "IsArmed", "IsReloadWeapon",
/// "Steering", "AimAngle", "UseItem", "ItemIndex", "IsMelee". Clip curves drive "FootstepCurve",
/// "leftFootWeight" and "rightFootWeight". The get-in clip calls "StartInteraction" and both car clips
/// "RetrieveControlToCharacter". Root motion is off unless <c>kit</c>: the game's controller moves the body.
/// </summary>
public static class HeroModel
{
    public const string WeaponSlot = HumanoidRig.HandR + "/Weapon";

    public static SceneObject Build(int skinIndex = 0, bool kit = false, SceneNode? parent = null)
    {
        var skin = HeroSkins.Get(skinIndex);
        var root = new SceneObject("Hero", parent);
        var j = HumanoidRig.Build(root.Node);
        var colors = new BodyColors(skin.Suit, skin.Suit, skin.Suit, skin.Trim, skin.Boots, skin.Trim, skin.Mask);
        HumanoidBody.Dress(j, colors);

        // Trims that make the silhouette read: side stripes, shoulder pads, the diamond-and-bar emblem, one visor band.
        Box(j.Chest, "Emblem", new Vector3(0, 0.12f, -0.13f), new Vector3(0.12f, 0.12f, 0.03f), skin.Emblem, new Vector3(0, 0, 45));
        Box(j.Chest, "EmblemBar", new Vector3(0, 0.12f, -0.135f), new Vector3(0.2f, 0.035f, 0.025f), skin.Emblem);
        // From behind (where the gameplay camera sits) the trim runs down the back in a V.
        Box(j.Chest, "BackStripeL", new Vector3(-0.07f, 0.08f, 0.125f), new Vector3(0.05f, 0.34f, 0.03f), skin.Trim, new Vector3(0, 0, -18));
        Box(j.Chest, "BackStripeR", new Vector3(0.07f, 0.08f, 0.125f), new Vector3(0.05f, 0.34f, 0.03f), skin.Trim, new Vector3(0, 0, 18));
        Box(j.Chest, "Collar", new Vector3(0, 0.25f, 0), new Vector3(0.24f, 0.05f, 0.18f), skin.Trim);
        foreach (var (leg, side) in new[] { (j.LegL, -1f), (j.LegR, 1f) })
            Box(leg, "Stripe", new Vector3(side * 0.075f, -0.2f, 0), new Vector3(0.02f, 0.38f, 0.07f), skin.Trim);
        foreach (var arm in new[] { j.ArmL, j.ArmR })
            Ball(arm, "Pad", new Vector3(0, 0.02f, 0), new Vector3(0.17f, 0.12f, 0.17f), skin.Trim);
        Box(j.Head, "Visor", new Vector3(0, 0.165f, -0.125f), new Vector3(0.2f, 0.045f, 0.04f), skin.Eyes);
        Box(j.Head, "Brow", new Vector3(0, 0.2f, -0.12f), new Vector3(0.18f, 0.025f, 0.03f), skin.Trim);
        if (skin.Cape is { } cape)
        {
            Box(j.Cape, "Cloth", new Vector3(0, -0.5f, 0.03f), new Vector3(0.5f, 1.0f, 0.025f), cape);
            Box(j.Cape, "Clasp", new Vector3(0, 0, -0.02f), new Vector3(0.36f, 0.05f, 0.05f), skin.Emblem);
        }
        ModelParts.Joint(j.HandR, "Weapon", new Vector3(0, -0.05f, 0));

        var animator = root.AddComponent<Animator>();
        animator.Rig = HumanoidRig.Ik;
        animator.Controller = HumanControllers.Hero(kit);
        animator.ApplyRootMotion = kit;
        return ModelMerger.Merge(root);
    }

    /// <summary>A sword in the hero's hand (the level scripts show and hide it).</summary>
    public static SceneObject AttachSword(SceneObject hero)
    {
        var slot = hero.Node.Find(WeaponSlot) ?? hero.Node;
        var sword = PropModels.Sword(slot);
        sword.Node.LocalPosition = Vector3.Zero;
        return sword;
    }

    public static SceneObject AttachGun(SceneObject hero)
    {
        var slot = hero.Node.Find(WeaponSlot) ?? hero.Node;
        return PropModels.Gun(slot);
    }
}
