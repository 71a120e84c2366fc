using Jitter2.Collision;
using Jitter2.Collision.Shapes;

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
        if (!_owners.TryGetValue(a, out var ca) || !_owners.TryGetValue(b, out var cb)) return true;
        if (ca.FilterTrigger || cb.FilterTrigger) return false;
        return _matrix.Collides(ca.FilterLayer, cb.FilterLayer);
    }
}
