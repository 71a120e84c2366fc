using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// A gun of the shooter kit: fires pooled <see cref="Projectile"/>s from its muzzle at <see cref="FireRate"/> shots a
/// second, with a muzzle flash, a shot sound and a short light; each hit shows the impact effect where it landed,
/// then is reported to <see cref="Receiver"/> and <see cref="OnProjectileHit"/> (with <see cref="ReportingProjectile"/>
/// set to the projectile that hit).
/// </summary>
public sealed class Gun : Behaviour
{
    public float FireRate = 6;
    public float ProjectileSpeed = 140;
    public float Drop = 1;
    public float MaxDamage = 34;
    public float Lifetime = 1.5f;
    public int HitMask = Layers.DefaultRaycastMask;
    public int PoolSize = 12;
    /// <summary>Shots left; below 0 the gun never runs dry.</summary>
    public int Ammo = -1;
    public SceneNode? Muzzle;
    public ParticleSystem? MuzzleFlash;
    public Light? MuzzleLight;
    public ParticleSystem? ImpactEffect;
    public AudioSource? ShotSound;
    public Mesh? TracerMesh;
    public Material? TracerMaterial;
    /// <summary>The body firing it; its own colliders are not hit.</summary>
    public SceneObject? Owner;

    public IProjectileHitReceiver? Receiver;
    public SceneEvent OnProjectileHit { get; } = new();
    public Projectile? ReportingProjectile { get; private set; }
    public int ShotsFired { get; private set; }

    /// <summary>The pooled projectiles, for a scene to dress (a tag, a hit volume).</summary>
    public IReadOnlyList<Projectile> Projectiles => _pool;
    public int Hits { get; private set; }

    Projectile[] _pool = [];
    int _next;
    float _cooldown;
    float _flash;

    protected override void OnCreate()
    {
        _pool = new Projectile[Math.Max(1, PoolSize)];
        for (var i = 0; i < _pool.Length; i++)
        {
            var o = new SceneObject($"{Name} projectile {i}") { Layer = Layers.IgnoreRaycast };
            if (TracerMesh is not null)
            {
                o.AddComponent<MeshFilter>().SharedMesh = TracerMesh;
                o.AddComponent<MeshRenderer>().SharedMaterial = TracerMaterial;
            }
            _pool[i] = o.AddComponent<Projectile>();
            _pool[i].Gun = this;
            o.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var p in _pool)
            if (Exists(p)) SceneObject.Destroy(p.Object);
    }

    public bool CanFire => _cooldown <= 0 && Ammo != 0;

    /// <summary>Fires one projectile along <paramref name="direction"/> if the fire rate allows; returns whether it fired.</summary>
    public bool Fire(Vector3 direction)
    {
        if (!CanFire || !IsActiveAndEnabled) return false;
        direction = MathX.SafeNormalize(direction);
        if (direction == Vector3.Zero) return false;
        _cooldown = 1 / MathF.Max(0.01f, FireRate);
        if (Ammo > 0) Ammo--;
        var p = _pool[_next];
        _next = (_next + 1) % _pool.Length;
        p.MaxDamage = MaxDamage;
        p.Drop = Drop;
        p.HitMask = HitMask;
        p.Shooter = Owner;
        var from = Muzzle?.Position ?? Node.Position;
        p.Launch(from, direction * ProjectileSpeed, Lifetime);
        ShotsFired++;
        if (MuzzleFlash is not null) { MuzzleFlash.Node.Position = from; MuzzleFlash.Play(); }
        ShotSound?.Play();
        if (MuzzleLight is not null) { MuzzleLight.Enabled = true; _flash = 0.05f; }
        return true;
    }

    protected override void Update()
    {
        _cooldown -= Time.DeltaTime;
        if (_flash > 0 && (_flash -= Time.DeltaTime) <= 0 && MuzzleLight is not null) MuzzleLight.Enabled = false;
    }

    internal void Report(Projectile projectile)
    {
        Hits++;
        var hit = projectile.LastCast;
        if (ImpactEffect is not null)
        {
            ImpactEffect.Node.Position = hit.Point + hit.Normal * 0.05f;
            ImpactEffect.Play();
        }
        ReportingProjectile = projectile;
        Receiver?.OnProjectileHit(projectile);
        OnProjectileHit.Invoke();
    }
}
