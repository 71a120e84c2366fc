using System.Numerics;
using Overpass.Content.Models;
using Overpass.Content.Player;
using Overpass.Content.Sounds;
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Combat;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Combat;

/// <summary>
/// Arms a built hero for a fight: <see cref="PlayerHandler"/> on the model (where the animation events land), a
/// sword in the right hand with its cutting edge and trail, the pistol in the left hand whose bullets carry the
/// "bullet" tag and a hit volume, the sword and jump buttons and the footsteps.
/// </summary>
public static class HeroArms
{
    public const string WeaponTag = swordhit.WeaponTag;

    public sealed record Arms(PlayerHandler Handler, SceneObject Sword, SceneObject Edge, ParticleSystem Trail, Gun Gun, swordslash Slash);

    public static Arms Arm(HeroRig rig)
    {
        CombatLayers.Register();
        var model = rig.Model;
        var steps = model.AddComponent<AudioSource>(a => Effects(a, 0.5f));
        var swing = model.AddComponent<AudioSource>(a => { Effects(a, 0.9f); a.Clip = GameSounds.SwordSwing; });
        var jump = model.AddComponent<AudioSource>(a => { Effects(a, 0.35f); a.Clip = GameSounds.FootstepsStone[2]; });

        var sword = HeroModel.AttachSword(model);
        var edge = Edge(sword);
        var trail = Trail(sword);
        var handler = model.AddComponent<PlayerHandler>(h =>
        {
            h.par = trail.Object;
            h.Footsteps = GameSounds.FootstepsStone[0];
            h.footsteponGrass = GameSounds.FootstepsGrass[0];
            h.Swordsound = swing;
            h.Jumpsoundd = jump;
        });
        _ = steps;

        var slashEffect = ParticleEffects.Sparks(new SceneObject("Slash sparks", sword.Node).AddComponent<ParticleSystem>());
        slashEffect.Node.LocalPosition = new Vector3(0, 0, -0.8f);
        var slash = model.AddComponent<swordslash>(s => s.slash = slashEffect.Object);

        var gun = HeroGun.Build(receiver: handler);
        gun.Object.AddComponent<BulletDress>();
        // The dragon's body lets bullets through to its hit volume.
        gun.HitMask &= ~(1 << CombatLayers.DragonBody);
        rig.Weapons.Hand = ModelParts.Joint(model.Node.Find(HumanoidRig.HandL) ?? model.Node, "WeaponL", new Vector3(0, -0.05f, 0));
        rig.Weapons.Equip(gun);

        rig.Player.AddComponent<HeroCombatInput>(i =>
        {
            i.Handler = handler;
            i.Slash = slash;
            i.Controller = rig.Controller;
        });
        model.AddComponent<FootstepRelay>(f =>
        {
            f.Animator = rig.Animator;
            f.Handler = handler;
        });
        return new Arms(handler, sword, edge, trail, gun, slash);
    }

    /// <summary>The blade's cutting volume: it follows the swinging hand (a kinematic body) and meets hit volumes only.</summary>
    static SceneObject Edge(SceneObject sword)
    {
        var edge = new SceneObject("Edge", sword.Node) { Tag = WeaponTag, Layer = CombatLayers.Strikes };
        edge.Node.LocalPosition = new Vector3(0, 0, -0.6f);
        edge.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        edge.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.14f, 0.16f, 0.95f); c.IsTrigger = true; });
        return edge;
    }

    static ParticleSystem Trail(SceneObject sword)
    {
        var tip = new SceneObject("Sword trail", sword.Node);
        tip.Node.LocalPosition = new Vector3(0, 0, -0.85f);
        var trail = ParticleEffects.Trail(tip.AddComponent<ParticleSystem>(), new Color(0.65f, 0.85f, 1f, 0.9f));
        trail.RateOverDistance = 40;
        trail.SizeMin = 0.12f;
        trail.SizeMax = 0.2f;
        trail.LifetimeMin = 0.18f;
        trail.LifetimeMax = 0.3f;
        trail.Stop();
        return trail;
    }

    static void Effects(AudioSource a, float volume)
    {
        a.OutputAudioMixerGroup = GameMixer.Mixer.FindGroup(GameMixer.Effects);
        a.Volume = volume;
        a.SpatialBlend = 0;
    }
}
