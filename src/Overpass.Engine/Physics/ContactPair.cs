using System.Numerics;

namespace Overpass.Engine.Physics;

/// <summary>
/// Two colliders touching (or overlapping, for triggers) across physics steps: one record from enter to exit,
/// reused for another pair once its exit is sent. Each side's <see cref="Collision"/> is made the first time a
/// behaviour receives it and lives as long as the contact; it is never reused, since a hook may keep it.
/// </summary>
internal sealed class ContactPair
{
    public long Key { get; private set; }
    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;
    public bool Trigger { get; private set; }
    public int LastSeenStep;
    public bool Entered;

    // The latest contact, as A sees it: where, the normal towards A, and B's velocity relative to A's.
    public Vector3 Point;
    public Vector3 NormalForA;
    public Vector3 VelocityForA;

    Collision? _forA;
    Collision? _forB;

    /// <summary>Makes this record the pair of <paramref name="a"/> and <paramref name="b"/>, lower id first.</summary>
    public void Begin(Collider a, Collider b, bool trigger)
    {
        Key = KeyOf(a, b);
        A = a.Id < b.Id ? a : b;
        B = a.Id < b.Id ? b : a;
        Trigger = trigger;
        LastSeenStep = 0;
        Entered = false;
        Point = NormalForA = VelocityForA = Vector3.Zero;
    }

    /// <summary>Lets go of the colliders and the collisions handed out, before the record goes back to the pool.</summary>
    public void End()
    {
        A = B = null!;
        _forA = _forB = null;
    }

    /// <summary>What <paramref name="receiver"/>'s hooks get (the other collider is the other side), brought up to date.</summary>
    public Collision CollisionFor(Collider receiver)
    {
        var forA = receiver == A;
        ref var c = ref forA ? ref _forA : ref _forB;
        c ??= new Collision(forA ? B : A);
        c.Point = Point;
        c.Normal = forA ? NormalForA : -NormalForA;
        c.RelativeVelocity = forA ? VelocityForA : -VelocityForA;
        return c;
    }

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public bool Involves(Collider c) => A == c || B == c;
}
