using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;
using Overpass.Game.State;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Game.Combat;

/// <summary>
/// The player's side of a fight: turns a hit of the shooter kit's projectile into damage on a gun soldier, serves
/// the sword swing's animation events (the damage window, the trail) and plays the character's sounds. The kit
/// hands it each projectile that hits (it is the gun's receiver); <see cref="Fire"/> judges that projectile's own
/// record, so several in flight never mix.
/// </summary>
public sealed class PlayerHandler : Behaviour, IProjectileHitReceiver
{
    public const string EnemyTag = "Enemy";

    public static PlayerHandler? Instance;
    public bool dmgOn;
    public SceneObject? par;
    public AudioClip? Footsteps;
    public AudioClip? footsteponGrass;
    public AudioSource? Swordsound;
    public AudioSource? Jumpsoundd;

    Projectile? _reporting;

    protected override void OnCreate()
    {
        if (!Exists(Instance)) Instance = this;
    }

    public void SwordAttack1() => GetComponent<Animator>()?.SetTrigger("SwordAttack1");

    public void damageOn()
    {
        dmgOn = true;
        Swordsound?.Play();
    }

    public void damageOff() => dmgOn = false;

    public void SowrdParticleRun() => par?.GetComponentInChildren<ParticleSystem>()?.Play();

    public void SowrdParticleStop() => par?.GetComponentInChildren<ParticleSystem>()?.Stop();

    public void Jumpsound() => Jumpsoundd?.Play();

    public void LeftWalk() => Footstep();

    public void RightWalk() => Footstep();

    void Footstep()
    {
        // The second and seventh levels are played on grass.
        var level = Exists(GameManager.Instance) ? GameManager.Instance!.LevelSelected : -1;
        var clip = level is 1 or 6 ? footsteponGrass : Footsteps;
        if (clip is not null) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    void IProjectileHitReceiver.OnProjectileHit(Projectile projectile)
    {
        _reporting = projectile;
        Fire();
    }

    /// <summary>The reporting projectile's last segment hit a collider: a gun soldier takes its maximum damage there.</summary>
    public void Fire()
    {
        if (_reporting is null) return;
        var hit = _reporting.LastCast;
        if (hit.Collider is not { } collider || collider.Object.Tag != EnemyTag) return;
        var soldier = collider.Object.GetComponent<EnemyAI>();
        if (soldier is null) return;
        soldier.DamageEnemy(hit.Point, hit.Normal, (int)_reporting.MaxDamage);
    }
}
