/*
 * Assembles a complete enemy soldier. Build gets the joints from HumanoidRig, dresses them through
 * HumanoidBody, hangs the helmet, armour and weapon for the chosen kind on those joints, then adds
 * the Animator and passes the root to ModelMerger. Each piece is placed in the local space of its
 * joint, so it follows that joint when a clip turns it. Details on the front of the body sit on
 * the -Z side.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;
using static Overpass.Content.Models.ModelParts;

namespace Overpass.Content.Models;

/// <summary>
/// Enemy soldiers with their weapon in hand and an <see cref="Animator"/> on the root.
/// Parameters: bools "run", "move", "attack", "shoot", "Death"; trigger "HitBullit". The gun soldier's firing
/// loop and the foot soldier's sword loop call "EnemyShooting" once per blow. Root motion is off.
/// </summary>
public static class SoldierModel
{
    public static SceneObject Build(SoldierKind kind, SceneNode? parent = null)
    {
        // This one flag picks name, skin, colours, kit and controller; a kind other than Gun is
        // built as the foot soldier.
        var gun = kind == SoldierKind.Gun;
        var root = new SceneObject(gun ? "GunSoldier" : "FootSoldier", parent);
        var j = HumanoidRig.Build(root.Node);
        var skin = HumanoidBody.Skin(gun ? 1 : 2);
        var colors = gun
            ? new BodyColors(Color.FromHex("#56643a"), Color.FromHex("#4a5532"), Color.FromHex("#56643a"), Color.FromHex("#2b2b2b"), Color.FromHex("#231d17"), Color.FromHex("#3a3226"), skin)
            : new BodyColors(Color.FromHex("#3b3f48"), Color.FromHex("#2c2f36"), Color.FromHex("#3b3f48"), Color.FromHex("#5a4630"), Color.FromHex("#1d1d20"), Color.FromHex("#a81e22"), skin);
        HumanoidBody.Dress(j, colors, bulk: 1.08f);
        HumanoidBody.Eyes(j, Color.White, Color.FromHex("#1a1a1a"), new Vector3(0.05f, 0.035f, 0.02f), spread: 0.05f, height: 0.15f);

        if (gun)
        {
            Ball(j.Head, "Helmet", new Vector3(0, 0.2f, 0.01f), new Vector3(0.31f, 0.22f, 0.33f), Color.FromHex("#3f4a2a"));
            Box(j.Head, "HelmetRim", new Vector3(0, 0.17f, 0), new Vector3(0.33f, 0.03f, 0.35f), Color.FromHex("#343d22"));
            Box(j.Chest, "Vest", new Vector3(0, 0.07f, 0), new Vector3(0.44f, 0.34f, 0.29f), Color.FromHex("#2f3522"));
            // The vest's front is at z -0.145 and the pouches reach -0.185, so they stand 0.04
            // proud of it.
            Box(j.Chest, "Pouches", new Vector3(0, -0.04f, -0.155f), new Vector3(0.3f, 0.1f, 0.06f), Color.FromHex("#3a3226"));
            // The rifle's returned object is not needed, as it already hangs under the new Weapon
            // joint. That joint moves the grip 0.05 down from the hand's origin.
            PropModels.Rifle(ModelParts.Joint(j.HandR, "Weapon", new Vector3(0, -0.05f, 0)));
        }
        else
        {
            Ball(j.Head, "Helm", new Vector3(0, 0.19f, 0.01f), new Vector3(0.3f, 0.24f, 0.32f), Color.FromHex("#8a8f99"));
            Spike(j.Head, "Crest", new Vector3(0, 0.33f, 0.02f), new Vector3(0.06f, 0.14f, 0.06f), Color.FromHex("#a81e22"));
            Box(j.Head, "Visor", new Vector3(0, 0.2f, -0.15f), new Vector3(0.22f, 0.04f, 0.03f), Color.FromHex("#5d626b"));
            Box(j.Chest, "Breastplate", new Vector3(0, 0.08f, -0.03f), new Vector3(0.44f, 0.36f, 0.26f), Color.FromHex("#6f7580"));
            // Turned 35 degrees about Z to cross the chest diagonally; its front at z -0.175
            // clears the breastplate's at -0.16.
            Box(j.Chest, "Sash", new Vector3(0, 0.03f, -0.165f), new Vector3(0.08f, 0.4f, 0.02f), Color.FromHex("#a81e22"), new Vector3(0, 0, 35));
            foreach (var arm in new[] { j.ArmL, j.ArmR })
                Ball(arm, "Pauldron", new Vector3(0, 0.03f, 0), new Vector3(0.2f, 0.14f, 0.2f), Color.FromHex("#8a8f99"));
            PropModels.Sword(ModelParts.Joint(j.HandR, "Weapon", new Vector3(0, -0.05f, 0)));
            // The shield has a joint of its own, so its offset from the forearm is set there and
            // the board stays at zero.
            Box(ModelParts.Joint(j.ForearmL, "Shield", new Vector3(-0.07f, -0.14f, 0)), "Board", Vector3.Zero, new Vector3(0.04f, 0.42f, 0.34f), Color.FromHex("#6b4424"));
        }

        var animator = root.AddComponent<Animator>();
        animator.Rig = HumanoidRig.Ik;
        // Takes the same flag as the kit above, so the controller goes with the weapon in hand.
        animator.Controller = HumanControllers.Soldier(gun);
        animator.ApplyRootMotion = false;
        // Merging comes last so that the root handed over already carries the body, kit and
        // Animator.
        return ModelMerger.Merge(root);
    }
}
