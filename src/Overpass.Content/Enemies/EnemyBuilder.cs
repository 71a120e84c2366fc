/*
 * Assembles armed soldiers as ready-to-use scene objects and returns the AI component that drives
 * each one. Both public builders start with `Body`, because the model it returns is the parent or
 * host of nearly everything added after it, then attach their own effects and finish by adding the
 * AI. That last step runs `Brain` for the wiring common to every `NavEnemy`, after which the
 * caller sets its own ranges. `DragonBuilder` borrows `Brain`, `Point` and `Spatial` too, so a
 * change to those reaches the dragon as well. Nothing is kept here between calls.
 */
using System.Numerics;
using Overpass.Content.Combat;
using Overpass.Content.Models;
using Overpass.Content.Sounds;
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Combat;

namespace Overpass.Content.Enemies;

/// <summary>
/// The soldiers as a level places them: the model with its animator, a kinematic body (so the nav bake never takes
/// it for a pillar), a capsule bullets hit, a nav agent, a voice, the brain with its ranges and waypoints, and the
/// effects that make its attacks read. The gun soldier shoots from 10 units and holds fire out to 12; the foot
/// soldier closes in to sword reach and is hurt only by the hero's blade, through its hit volume.
/// </summary>
public static class EnemyBuilder
{
    public const float GunFollowRange = 24;
    public const float FootFollowRange = 18;
    /// <summary>
    /// Must stay above the foot soldier's stopping distance: at 1.3 against 2.2, an agent that
    /// halts is still 0.9 inside its attack range.
    /// </summary>
    public const float FootReach = 2.2f;

    public static EnemyAI GunSoldier(Patrol patrol, SceneObject player, string name = "Gun soldier")
    {
        var (model, agent, voice) = Body(SoldierKind.Gun, patrol, name, speed: 3.8f, stopping: 0.5f);
        var gunPoint = Point(model, "GunPoint", new Vector3(0.12f, 1.42f, -0.7f));
        var flash = ParticleEffects.MuzzleFlash(new SceneObject("Muzzle flash", gunPoint.Node).AddComponent<ParticleSystem>());
        // Without a parent node, unlike the muzzle flash, so the blood does not move along with
        // the soldier.
        var blood = ParticleEffects.Blood(new SceneObject($"{name} blood").AddComponent<ParticleSystem>());
        var light = gunPoint.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.75f, 0.35f); l.Intensity = 3; l.Range = 6; });
        // Starts dark; `EnemyVoice` receives the light as its `Flash`.
        light.Enabled = false;
        model.AddComponent<EnemyVoice>(v =>
        {
            v.Voice = voice;
            v.Blow = GameSounds.Shot;
            v.Muzzle = gunPoint.Node;
            v.Target = player;
            v.Tracer = Tracer(gunPoint);
            v.Flash = light;
        });
        var (p1, p2) = patrol.Waypoints(name);
        return model.AddComponent<EnemyAI>(e =>
        {
            Brain(e, model, agent, player, patrol, p1, p2, gunPoint.Node);
            e.FollowRange = GunFollowRange;
            // Taken from `EnemyAI` itself, so changing the constant there also changes this
            // soldier's attack range.
            e.AttackRange = EnemyAI.ChaseRange;
            e.EnemyBlood = blood;
            e.Fire = flash;
        });
    }

    public static footmanAI FootSoldier(Patrol patrol, SceneObject player, string name = "Foot soldier")
    {
        var (model, agent, voice) = Body(SoldierKind.Foot, patrol, name, speed: 4.2f, stopping: 1.3f);
        var gunPoint = Point(model, "GunPoint", new Vector3(0, 1.2f, -0.5f));
        // The `Hitboxes` layer meets only `Strikes` once `CombatLayers.Register` has run, as it
        // does in `HeroArms.Arm`. The sphere spans heights 0.25 to 1.95 (1.1 ± 0.85) and is wider
        // than the 0.4 body capsule, so a blade is felt before it reaches the body.
        var volume = new SceneObject("Hit volume", model.Node) { Layer = CombatLayers.Hitboxes };
        volume.Node.LocalPosition = new Vector3(0, 1.1f, 0);
        volume.AddComponent<SphereCollider>(c => { c.Radius = 0.85f; c.IsTrigger = true; });
        model.AddComponent<swordhit>();
        model.AddComponent<EnemyVoice>(v => { v.Voice = voice; v.Blow = GameSounds.SwordSwing; });
        // A second source beside `voice`, so the groan keeps a clip of its own.
        var cry = model.AddComponent<AudioSource>(a => { Spatial(a); a.Clip = GameSounds.Groan; });
        var (p1, p2) = patrol.Waypoints(name);
        return model.AddComponent<footmanAI>(e =>
        {
            Brain(e, model, agent, player, patrol, p1, p2, gunPoint.Node);
            e.FollowRange = FootFollowRange;
            e.AttackRange = FootReach;
            e.Deadenemy = cry;
        });
    }

    internal static (SceneObject model, NavAgent agent, AudioSource voice) Body(SoldierKind kind, Patrol patrol, string name, float speed, float stopping)
    {
        var model = SoldierModel.Build(kind);
        model.Name = name;
        model.Tag = PlayerHandler.EnemyTag;
        model.Node.SetPositionAndRotation(patrol.Start, MathX.FromEuler(0, patrol.Yaw, 0));
        model.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        // The centre sits at half the height, which puts the capsule's foot at the model's origin;
        // change both numbers together.
        model.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.85f; c.Center = new Vector3(0, 0.93f, 0); });
        var voice = model.AddComponent<AudioSource>(Spatial);
        var agent = model.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.AngularSpeed = 360;
        agent.Acceleration = 12;
        agent.StoppingDistance = stopping;
        return (model, agent, voice);
    }

    /// <summary>
    /// Leaves `FollowRange` and `AttackRange` to the caller. Either waypoint may be null and is
    /// passed on as it is.
    /// </summary>
    internal static void Brain(NavEnemy e, SceneObject model, NavAgent agent, SceneObject player, Patrol patrol, SceneObject? p1, SceneObject? p2, SceneNode gunPoint)
    {
        e.animator = model.GetComponent<Engine.Animation.Animator>();
        e.navMeshAgent = agent;
        e.Player = player;
        e.GunPoint = gunPoint;
        e.Moveable = patrol.Moves;
        e.Point1 = p1;
        e.Point2 = p2;
    }

    /// <summary>
    /// `local` is in the model's space, where -Z is ahead: a z of -0.7 lies 0.7 in front.
    /// </summary>
    internal static SceneObject Point(SceneObject model, string name, Vector3 local)
    {
        var o = new SceneObject(name, model.Node);
        o.Node.LocalPosition = local;
        return o;
    }

    /// <summary>
    /// Overwrites the distances, so a caller wanting others sets them afterwards, as the dragon
    /// does with 120.
    /// </summary>
    internal static void Spatial(AudioSource a)
    {
        a.OutputAudioMixerGroup = GameMixer.Mixer.FindGroup(GameMixer.Effects);
        a.SpatialBlend = 1;
        a.MinDistance = 4;
        a.MaxDistance = 70;
    }

    /// <summary>
    /// Two positions make one straight streak; it stays hidden until the line is enabled.
    /// </summary>
    static LineRenderer Tracer(SceneObject muzzle)
    {
        var o = new SceneObject("Tracer", muzzle.Node);
        var line = o.AddComponent<LineRenderer>(l =>
        {
            l.StartWidth = 0.05f;
            l.EndWidth = 0.02f;
            l.StartColor = new Color(1f, 0.95f, 0.6f);
            l.EndColor = new Color(1f, 0.7f, 0.3f, 0.4f);
            l.SharedMaterial = new Material(Shader.Unlit, "Tracer") { Color = Color.White, Blend = BlendMode.Additive };
            l.PositionCount = 2;
        });
        line.Enabled = false;
        return line;
    }
}
