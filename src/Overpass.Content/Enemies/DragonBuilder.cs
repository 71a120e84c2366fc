using System.Numerics;
using Overpass.Content.Combat;
using Overpass.Content.Models;
using Overpass.Content.Sounds;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.Combat;

namespace Overpass.Content.Enemies;

/// <summary>
/// The dragon as a level places it: the model, a solid body the hero's bullets pass through (on its own layer) and
/// a hit volume around it they are felt in, a nav agent, a voice, the brain, and the fireball launcher at its jaws.
/// It keeps its distance: from <see cref="AttackRange"/> in it stands, bites and breathes a fireball every two seconds.
/// </summary>
public static class DragonBuilder
{
    public const float FollowRange = 32;
    public const float AttackRange = 13;

    public sealed record Dragon(DragonAI Brain, DragonAttack1 Launcher);

    public static Dragon Build(Patrol patrol, SceneObject player, HeathManager? playerHealth, string name = "Dragon")
    {
        CombatLayers.Register();
        var model = DragonModel.Build();
        model.Name = name;
        model.Tag = PlayerHandler.EnemyTag;
        model.Node.SetPositionAndRotation(patrol.Start, MathX.FromEuler(0, patrol.Yaw, 0));
        model.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        var body = new SceneObject("Body collider", model.Node) { Layer = CombatLayers.DragonBody };
        body.Node.LocalPosition = new Vector3(0, 1.7f, 0);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.2f, 2.8f, 6.2f));
        var volume = new SceneObject("Hit volume", model.Node) { Layer = CombatLayers.Hitboxes };
        volume.Node.LocalPosition = new Vector3(0, 1.9f, -0.2f);
        volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(5.5f, 4.6f, 9.5f); c.IsTrigger = true; });

        var voice = model.AddComponent<Engine.Audio.AudioSource>(EnemyBuilder.Spatial);
        voice.MaxDistance = 120;
        var agent = model.AddComponent<Engine.Navigation.NavAgent>();
        agent.Speed = 3;
        agent.AngularSpeed = 150;
        agent.StoppingDistance = 3;
        model.AddComponent<EnemyVoice>(v => { v.Voice = voice; v.Blow = GameSounds.Hit; });
        model.AddComponent<DragonHitFlash>();

        // The attack ray runs low and ahead of the snout, at the height of a standing hero.
        var gunPoint = EnemyBuilder.Point(model, "GunPoint", new Vector3(0, 1.0f, -3.6f));
        var (p1, p2) = patrol.Waypoints(name);
        var brain = model.AddComponent<DragonAI>(e =>
        {
            EnemyBuilder.Brain(e, model, agent, player, patrol, p1, p2, gunPoint.Node);
            e.FollowRange = FollowRange;
            e.AttackRange = AttackRange;
        });

        var jaws = new SceneObject("Jaws", model.Node.Find(DragonRig.Head) ?? model.Node);
        jaws.Node.LocalPosition = new Vector3(0, 0.05f, -1.2f);
        var launcher = jaws.AddComponent<DragonAttack1>(l =>
        {
            l.dragon = model;
            l.shotTemplate = Fireballs.Template(playerHealth);
        });
        return new Dragon(brain, launcher);
    }
}
