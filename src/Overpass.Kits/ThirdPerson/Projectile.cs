using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// One bullet of a <see cref="Gun"/>'s pool: flies with its speed and drop, casts the segment it covers each frame
/// and keeps that cast in <see cref="LastCast"/>; on a hit it reports to its gun and goes back to the pool.
/// </summary>
public sealed class Projectile : Behaviour
{
    public float MaxDamage;
    public Vector3 Velocity;
    /// <summary>Gravity multiplier: 1 drops like a stone thrown that fast.</summary>
    public float Drop = 1;
    public float LifeLeft;
    public int HitMask = Layers.DefaultRaycastMask;

    public ProjectileHit LastCast { get; private set; }
    public Gun? Gun { get; internal set; }
    /// <summary>Colliders of the shooter itself, passed through.</summary>
    internal SceneObject? Shooter;

    internal void Launch(Vector3 from, Vector3 velocity, float life)
    {
        Node.Position = from;
        Velocity = velocity;
        LifeLeft = life;
        LastCast = default;
        Orient();
        Object.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var from = Node.Position;
        var g = Physics.Gravity * Drop;
        var to = from + Velocity * dt + g * (0.5f * dt * dt);
        Velocity += g * dt;
        if (Cast(from, to, out var hit))
        {
            LastCast = new ProjectileHit(hit.Collider, hit.Point, hit.Normal);
            Node.Position = hit.Point;
            Object.SetActive(false);
            Gun?.Report(this);
            return;
        }
        LastCast = new ProjectileHit(null, to, Vector3.Zero);
        Node.Position = to;
        Orient();
        LifeLeft -= dt;
        if (LifeLeft <= 0) Object.SetActive(false);
    }

    bool Cast(Vector3 from, Vector3 to, out RaycastHit hit)
    {
        var d = to - from;
        var len = d.Length();
        hit = default;
        if (len <= 0) return false;
        var dir = d / len;
        // Step past the shooter's own colliders (the ray may start inside the hero's capsule).
        for (var i = 0; i < 3; i++)
        {
            if (!Physics.Raycast(from, dir, out hit, len, HitMask, QueryTriggerInteraction.Ignore)) return false;
            if (Shooter is null || hit.Object is not { } o || !o.Node.IsChildOf(Shooter.Node)) return true;
            var skip = hit.Distance + 0.05f;
            from += dir * skip;
            len -= skip;
            if (len <= 0) return false;
        }
        return false;
    }

    void Orient()
    {
        if (Velocity.LengthSquared() > 1e-6f) Node.Rotation = MathX.LookRotation(Velocity, MathF.Abs(Velocity.Y) > 0.99f * Velocity.Length() ? Vector3.UnitX : Vector3.UnitY);
    }
}
