using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;
using Overpass.Game.Traversal;

namespace Overpass.Game.Combat;

/// <summary>
/// The gun soldier. On foot it chases inside the follow range, stops and shoots below 10 units and keeps shooting
/// out to 12 (a chase sets the attack range to 10, shooting sets it to 12); while the player drives it hunts the
/// car with every range 5 units longer. Bullets show blood where they land. Its death counted as the level's last
/// kill wins the level.
/// </summary>
public sealed class EnemyAI : NavEnemy
{
    public const float ChaseRange = 10;
    public const float ShootingRange = 12;
    public const float CarMargin = 5;
    public const float GunRay = 100;

    public static EnemyAI? Instance;
    public SceneObject? Car;
    public ParticleSystem? EnemyBlood;
    public ParticleSystem? Fire;
    public static bool enemyshout;

    protected override void Start()
    {
        base.Start();
        Car = SceneObject.FindWithTag("Car");
    }

    protected override void Decide()
    {
        if (Health <= 0) return;
        var driving = Exists(PlayButtonsHander.Instance) && PlayButtonsHander.Instance!.CarFlag;
        var tracked = driving ? Car : Player;
        var margin = driving ? CarMargin : 0;
        var at = Where(tracked);
        var d = Vector3.Distance(Node.Position, at);
        var chasing = driving ? d > AttackRange + margin : d >= AttackRange;
        if (d < FollowRange + margin && chasing)
        {
            enemyshout = true;
            target = at;
            DeActictPanal(0);
            if (!driving) AttackRange = ChaseRange;
            Set("run", true);
            Set("attack", false);
            Set("move", false);
            EnemyKnowFlag = true;
        }
        else if (d < AttackRange + margin)
        {
            var ray = AimRay();
            target = Node.Position;
            Face(at);
            Set("attack", true);
            Set("move", false);
            if (!driving) AttackRange = ShootingRange;
            if (Physics.Raycast(ray.origin, ray.direction, out hitInfo, GunRay) && hitInfo.Object?.Tag == (driving ? "Car" : Tags.Player))
                Set("shoot", true);
        }
        else if (EnemyKnowFlag && d > FollowRange + margin)
        {
            DeActictPanal(0);
            if (!driving)
            {
                AttackRange = ChaseRange;
                Face(at);
            }
            target = at;
            Set("run", true);
            Set("move", false);
            Set("attack", false);
        }
        else Patrol("move");
    }

    /// <summary>A bullet at <paramref name="htPoint"/> on a surface facing <paramref name="Rotation"/> (Euler degrees of the blood spray).</summary>
    public void DamageEnemy(Vector3 htPoint, Vector3 Rotation, int damage)
    {
        Hurt(damage);
        if (EnemyBlood is not null)
        {
            EnemyBlood.Node.Position = htPoint;
            EnemyBlood.Node.EulerAngles = Rotation;
            EnemyBlood.Play();
        }
        animator?.SetTrigger("HitBullit");
        if (Health > 0) return;
        Log.Write("health<0");
        Log.Write("dead1");
        Die();
    }

    public override void EnemyShooting(float a)
    {
        base.EnemyShooting(a);
        Fire?.Play();
    }

    /// <summary>The win check: this death made the kill count equal to the level's target (missions only: free roam has no target to reach).</summary>
    public override void Death()
    {
        var frame = GamePlayHandler.Instance;
        var manager = GameSettings.Manager(nameof(EnemyAI));
        if (Exists(frame) && manager is { GMode: 0 } && frame!.Record(manager.LevelSelected) is { } level && frame.kill == level.kill)
        {
            if (Exists(UIManager.Instance)) UIManager.Instance!.WinnigPanalActivate();
            else Log.Error("EnemyAI: the level is won but no interface is running");
        }
        base.Death();
    }
}
