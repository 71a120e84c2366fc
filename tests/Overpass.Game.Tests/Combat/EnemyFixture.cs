using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Combat;
using Overpass.Game.Tests.LevelPlay;
using Overpass.Game.Traversal;

namespace Overpass.Game.Tests.Combat;

/// <summary>
/// A level in play on a 120 m square of walkable ground: the level frame, the interface, the player (a "Player"
/// tagged box with its health) standing at the origin, and enemies made on demand. Agents stand still unless a
/// test gives them speed, so ranges are set by placing the player.
/// </summary>
sealed class EnemyFixture : IDisposable
{
    public readonly LevelFixture Level = new();
    public HeadlessHost Host => Level.Host;
    public SceneObject Player => Level.Player;
    public readonly AudioClip Roar = Clip("roar"), Hurt = Clip("hurt");
    public PlayButtonsHander Buttons = null!;

    static readonly AnimatorController Controller = new AnimatorController("Enemy")
        .AddBool("run").AddBool("move").AddBool("attack").AddBool("shoot").AddBool("Death").AddTrigger("HitBullit").AddBool("Attack");

    /// <summary>Bullets and blades meet hit volumes only, never a body's solid collider, as the scenes set it up.</summary>
    public const int StrikeLayer = 14, HitboxLayer = 15;

    public EnemyFixture(int level = 0)
    {
        for (var layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(StrikeLayer, layer, layer != HitboxLayer);
        var ground = new SceneObject("Ground");
        ground.Node.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);
        Player.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.7f, 1.8f, 0.7f); c.Center = new Vector3(0, 0.9f, 0); });
        Player.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        Buttons = new SceneObject("PlayButtonsHander").AddComponent<PlayButtonsHander>(b =>
        {
            b.BloodPanal = new SceneObject("BloodPanal");
            b.ShoutEnemy = Roar;
            b.EnemyDamage = Hurt;
        });
        Level.Open(level: level);
        Level.Frame.ActivatFunctionsCalling();
        PlacePlayer(Vector3.Zero);
        Host.Step();
    }

    static AudioClip Clip(string name) => new(name, new float[Synth.SampleRate]);

    public void PlacePlayer(Vector3 at)
    {
        Player.Node.Position = at;
        Physics.SyncTransforms();
    }

    /// <summary>An enemy of type <typeparamref name="T"/> at <paramref name="at"/>, facing <paramref name="yaw"/> (0 faces -Z), with a capsule body and a voice.</summary>
    public T Enemy<T>(Vector3 at, float follow = 30, float attack = 10, float yaw = 0, bool moveable = false, float speed = 0, Action<T>? configure = null)
        where T : NavEnemy, new()
    {
        var o = new SceneObject(typeof(T).Name) { Tag = PlayerHandler.EnemyTag };
        o.Node.SetPositionAndRotation(at, MathX.FromEuler(0, yaw, 0));
        o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        // A body of its own, so the nav bake does not take the enemy for a pillar to stand on.
        o.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        o.AddComponent<AudioSource>();
        var gunPoint = new SceneObject("GunPoint", o.Node);
        gunPoint.Node.LocalPosition = new Vector3(0, 1.3f, -0.6f);
        var animator = o.AddComponent<Animator>();
        animator.Controller = Controller;
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = speed;
        return o.AddComponent<T>(e =>
        {
            e.animator = animator;
            e.navMeshAgent = agent;
            e.FollowRange = follow;
            e.AttackRange = attack;
            e.Player = Player;
            e.GunPoint = gunPoint.Node;
            e.Moveable = moveable;
            configure?.Invoke(e);
        });
    }

    /// <summary>A trigger sphere around <paramref name="enemy"/>'s body on the hit-volume layer.</summary>
    public static void HitVolume(NavEnemy enemy, float radius)
    {
        var volume = new SceneObject("Hit volume", enemy.Node) { Layer = HitboxLayer };
        volume.Node.LocalPosition = new Vector3(0, 1, 0);
        volume.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = true; });
    }

    /// <summary>A kinematic trigger on the strike layer, tagged <paramref name="tag"/>.</summary>
    public static SceneObject Strike(string name, string tag, Vector3 size, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = StrikeLayer };
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        o.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        o.Node.Position = at;
        return o;
    }

    public static ParticleSystem Effect(string name) => ParticleEffects.Sparks(new SceneObject(name).AddComponent<ParticleSystem>());

    public bool Param(NavEnemy e, string name) => e.animator!.GetBool(name);

    public int Logged(string line) => Level.Logged(line);

    public void Dispose() => Level.Dispose();
}
