namespace Overpass.Engine.Physics;

/// <summary>Two colliders touching (or overlapping, for triggers) across physics steps: one record from enter to exit.</summary>
internal sealed class ContactPair
{
    public ContactPair(long key, Collider a, Collider b, bool trigger)
    {
        Key = key;
        A = a;
        B = b;
        Trigger = trigger;
        if (!trigger)
        {
            ForA = new Collision(b);
            ForB = new Collision(a);
        }
    }

    public readonly long Key;
    public readonly Collider A;
    public readonly Collider B;
    public readonly bool Trigger;
    /// <summary>What A's hooks receive (B is the other), and the reverse.</summary>
    public readonly Collision? ForA;
    public readonly Collision? ForB;
    public int LastSeenStep;
    public bool Entered;

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public bool Involves(Collider c) => A == c || B == c;
}
