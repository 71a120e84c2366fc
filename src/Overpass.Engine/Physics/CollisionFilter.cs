using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Overpass.Engine.Physics;

/// <summary>
/// The broad-phase filter: pairs on layers the matrix separates never touch, and trigger shapes never make
/// contacts (their overlaps are found by the system's own queries). Reads only plain copies kept on the colliders,
/// and the owner table is not written while the world steps, so it is safe from the library's worker threads.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    readonly Dictionary<RigidBodyShape, Collider> _owners;
    readonly LayerMatrix _matrix;

    public CollisionFilter(Dictionary<RigidBodyShape, Collider> owners, LayerMatrix matrix)
    {
        _owners = owners;
        _matrix = matrix;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!NeedsTest(a.RigidBody, b.RigidBody)) return false;
        if (!_owners.TryGetValue(a, out var ca) || !_owners.TryGetValue(b, out var cb)) return true;
        if (ca.FilterTrigger || cb.FilterTrigger) return false;
        return _matrix.Collides(ca.FilterLayer, cb.FilterLayer);
    }

    /// <summary>
    /// Whether the pair can make a contact that matters this step: one side is an awake dynamic body, or a kinematic
    /// one meets a dynamic one (which it wakes). The library tests a sleeping body against static geometry every
    /// step (static bodies count as awake to it) only to keep a contact nobody solves; pairs with nothing dynamic in
    /// them make no contacts at all.
    /// </summary>
    static bool NeedsTest(RigidBody a, RigidBody b)
    {
        ref readonly var da = ref a.Data;
        ref readonly var db = ref b.Data;
        var aDynamic = da.MotionType == MotionType.Dynamic;
        var bDynamic = db.MotionType == MotionType.Dynamic;
        if (aDynamic && da.IsActive || bDynamic && db.IsActive) return true;
        return aDynamic && db.MotionType == MotionType.Kinematic || bDynamic && da.MotionType == MotionType.Kinematic;
    }
}
