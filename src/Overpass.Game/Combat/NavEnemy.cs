using System.Collections;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using Overpass.Game.LevelPlay;
using Overpass.Game.Traversal;

namespace Overpass.Game.Combat;

/// <summary>
/// What the gun soldier, the foot soldier and the dragon share: patrol between two waypoints, notice the player
/// inside <see cref="FollowRange"/>, chase, attack inside <see cref="AttackRange"/>, hunt a player once noticed, die
/// over four seconds and count the kill. The base decision is the melee one (foot soldier and dragon); the gun
/// soldier replaces it with its car-aware, shooting one. After the decision, every frame, the agent is sent to
/// <see cref="target"/> unless a retry for an unreachable one is already waiting.
/// </summary>
public abstract class NavEnemy : Behaviour
{
    public const float WaypointReach = 5;
    public const float PathRetrySeconds = 0.01f;
    public const float DeathSeconds = 4;
    public const float HurtSoundDelay = 0.2f;

    // One wait for every retry: a soldier under a roof it cannot reach retries each frame.
    static readonly Wait Retry = Wait.Seconds(PathRetrySeconds);

    public SceneObject? Point1;
    public SceneObject? Point2;
    public Animator? animator;
    public NavAgent? navMeshAgent;
    public NavPath? Path;
    public bool InCoRoutine;
    public float FollowRange;
    public float AttackRange;
    public bool InCoRoutineEnemy;
    public bool validPath;
    public Vector3 target;
    public SceneObject? Player;
    public bool EnemyKnowFlag;
    public SceneNode? GunPoint;
    public int Damage;
    public float Health = 100;
    public RaycastHit hitInfo;
    public bool Moveable;
    public bool changeDirection;

    /// <summary>How far the melee attack ray reaches.</summary>
    protected virtual float AttackRay => 50;

    protected override void Start()
    {
        if (Moveable)
        {
            changeDirection = false;
            target = Where(Point1);
        }
        Path = new NavPath();
    }

    protected override void Update()
    {
        Decide();
        if (!InCoRoutine) FindPath();
    }

    /// <summary>The melee decision: always tracks the player; chase, attack when the ray meets the player, pursue, patrol.</summary>
    protected virtual void Decide()
    {
        if (Health <= 0) return;
        var player = Where(Player);
        var d = Vector3.Distance(Node.Position, player);
        if (d < FollowRange && d >= AttackRange)
        {
            OnChase();
            target = player;
            DeActictPanal(0);
            Set("run", true);
            Set("attack", false);
            EnemyKnowFlag = true;
        }
        else if (d < AttackRange)
        {
            var ray = AimRay();
            target = Node.Position;
            Face(player);
            if (Physics.Raycast(ray.origin, ray.direction, out hitInfo, AttackRay) && hitInfo.Object?.Tag == Tags.Player)
            {
                Log.Write("1");
                Set("run", false);
                Set("attack", true);
            }
        }
        else if (EnemyKnowFlag && d > FollowRange)
        {
            DeActictPanal(0);
            target = player;
            Face(player);
            Set("run", true);
            Set("attack", false);
        }
        else Patrol("run");
    }

    /// <summary>Called as a melee enemy starts a chase, before it runs.</summary>
    protected virtual void OnChase() { }

    /// <summary>Heads for the other waypoint when inside <see cref="WaypointReach"/> of the one it was walking to.</summary>
    protected void Patrol(string walkParameter)
    {
        DeActictPanal(0);
        if (!Moveable)
        {
            target = Node.Position;
            return;
        }
        Set(walkParameter, true);
        if (Vector3.Distance(Node.Position, Where(Point1)) < WaypointReach && !changeDirection)
        {
            changeDirection = true;
            target = Where(Point2);
        }
        else if (Vector3.Distance(Node.Position, Where(Point2)) < WaypointReach && changeDirection)
        {
            changeDirection = false;
            target = Where(Point1);
        }
    }

    /// <summary>From the muzzle along the enemy's own facing, taken before it turns.</summary>
    protected (Vector3 origin, Vector3 direction) AimRay() => ((GunPoint ?? Node).Position, Node.Forward);

    /// <summary>Turns about the vertical only, so a soldier never leans toward a player on a ledge.</summary>
    protected void Face(Vector3 point)
    {
        var to = point - Node.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f) return;
        Node.Rotation = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
    }

    protected void Set(string parameter, bool value) => animator?.SetBool(parameter, value);

    protected static Vector3 Where(SceneObject? o) => o is { IsAlive: true } ? o.Node.Position : Vector3.Zero;

    // --- path ---

    public void GetNewPath() => navMeshAgent?.SetDestination(target);

    /// <summary>
    /// One destination update and one reachability test. A reachable target finishes here, within the frame, so
    /// the common case starts no routine (and allocates nothing); an unreachable one is logged once and left to
    /// <see cref="DoSomethink"/> to retry.
    /// </summary>
    void FindPath()
    {
        InCoRoutine = true;
        if (TryPath())
        {
            InCoRoutine = false;
            return;
        }
        Log.Write("InvalidPath");
        StartRoutine(DoSomethink());
    }

    /// <summary>The path routine's waiting part: retries every <see cref="PathRetrySeconds"/> until the target is reachable.</summary>
    public IEnumerator DoSomethink()
    {
        InCoRoutine = true;
        while (!validPath)
        {
            yield return Retry;
            TryPath();
        }
        InCoRoutine = false;
    }

    bool TryPath()
    {
        GetNewPath();
        validPath = navMeshAgent is not null && Path is not null && navMeshAgent.CalculatePath(target, Path);
        return validPath;
    }

    // --- damage and death ---

    /// <summary>Plays the shared hurt clip once on the enemy's own voice; later pending calls of itself are dropped.</summary>
    public void DamageSound()
    {
        if (Exists(PlayButtonsHander.Instance) && PlayButtonsHander.Instance!.EnemyDamage is { } clip) GetComponent<AudioSource>()?.PlayOneShot(clip);
        CancelInvoke(nameof(DamageSound));
    }

    public void DeActictPanal(float a)
    {
        if (Exists(PlayButtonsHander.Instance) && PlayButtonsHander.Instance!.BloodPanal is { } panel) panel.SetActive(false);
    }

    /// <summary>What every hit does first: the enemy knows the player now, and the hurt sound follows shortly.</summary>
    protected void Hurt(int damage)
    {
        EnemyKnowFlag = true;
        Health -= damage;
        Invoke(nameof(DamageSound), HurtSoundDelay);
    }

    /// <summary>Stops at its spot and starts the death routine, once.</summary>
    protected void Die()
    {
        target = Node.Position;
        DeActictPanal(0);
        if (!InCoRoutineEnemy) StartRoutine(DeathEnemy());
        InCoRoutineEnemy = true;
    }

    public IEnumerator DeathEnemy()
    {
        InCoRoutineEnemy = true;
        Set("Death", true);
        OnDying();
        yield return Wait.Seconds(DeathSeconds);
        if (Exists(GamePlayHandler.Instance)) GamePlayHandler.Instance!.kill += 1;
        else Log.Error($"{GetType().Name}: no level frame is running; the kill is not counted");
        Death();
    }

    /// <summary>As the death animation starts (the foot soldier's death cry).</summary>
    protected virtual void OnDying() { }

    public virtual void Death() => SceneObject.Destroy(Object);

    /// <summary>One blow or shot of the attack animation: 5 points off the player.</summary>
    public virtual void EnemyShooting(float a)
    {
        var health = Player is { IsAlive: true } ? Player.GetComponent<HeathManager>() : null;
        if (health is not null) health.Damgeplayer();
        else Log.Error($"{GetType().Name} on \"{Name}\": its Player has no HeathManager; the shot hurts nobody");
    }
}
