/*
 * Answers raycasts, sphere and capsule sweeps and overlap tests by asking the collision library's
 * dynamic tree, then mapping each shape it returns to its engine collider through _owners. Cast
 * and overlap queries check their input first, then call BeginQuery, which brings the physics
 * world up to date and stores the filter. The filter is applied either by the tree, through the
 * delegates InitQueries makes, or by the query's own loop through Accept. InitQueries must
 * therefore run before the first ray or sweep. The filter fields and hit lists are shared, so one
 * query has to finish before the next begins. StaticBounds uses no filter and walks the colliders
 * directly.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Overpass.Engine.Physics;

// Casts and overlap queries. They run on the main thread only: the filter state lives in fields so the
// library's filter delegates are made once, not per call.
public sealed partial class PhysicsSystem
{
    /// <summary>
    /// The filter of the query in progress. BeginQuery writes all four fields each time, so no
    /// setting carries over from the previous query.
    /// </summary>
    int _qMask;
    bool _qTriggers;
    bool _qStaticOnly;
    Collider? _qExclude;
    DynamicTree.RayCastFilterPre _rayPre = null!;
    DynamicTree.RayCastFilterPost _rayPost = null!;
    DynamicTree.SweepCastFilterPre _sweepPre = null!;
    DynamicTree.SweepCastFilterPost _sweepPost = null!;
    /// <summary>
    /// Broad-phase candidates, shared by RaycastAll and CollectOverlaps; each clears it before
    /// filling it.
    /// </summary>
    readonly List<IDynamicTreeProxy> _queryHits = new();

    void InitQueries()
    {
        _rayPre = AcceptProxy;
        // A ray that starts inside a shape reports it at distance 0 with no normal: the caster itself, usually.
        _rayPost = r => r.Lambda > 0 || r.Normal.LengthSquared() > 0;
        _sweepPre = AcceptProxy;
        // Sweeps that start overlapping (or exactly touching) report distance 0 with no normal: not a blocker,
        // or a controller pressed against a wall could never leave it. Movers keep a skin gap instead.
        _sweepPost = r => r.Lambda > 0 || r.Normal.LengthSquared() > 0;
    }

    /// <summary>
    /// A shape with no owner is turned down here, before it can count as the nearest hit and hide a
    /// real collider behind it.
    /// </summary>
    bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && _owners.TryGetValue(s, out var c) && Accept(c);

    /// <summary>
    /// The layer is tested as one bit of the mask: layer 3 needs bit value 8. A null _qExclude
    /// excludes nothing. With _qStaticOnly set, a collider passes only if it has neither an
    /// attached rigid body nor a kinematic body of its own.
    /// </summary>
    bool Accept(Collider c) =>
        c != _qExclude
        && (_qMask & (1 << c.FilterLayer)) != 0
        && (!c.FilterTrigger || _qTriggers)
        && (!_qStaticOnly || (c.Attached is null && !c.OwnsKinematicBody));

    void BeginQuery(int mask, QueryTriggerInteraction triggers, Collider? exclude = null, bool staticOnly = false)
    {
        // Must come before the tree is searched, or the query would answer for poses from before
        // the latest scene changes.
        SyncIfNeeded();
        _qMask = mask;
        // UseGlobal is resolved on each query, so a change to QueriesHitTriggers takes effect from
        // the next one. Any value other than Collide or UseGlobal leaves triggers out.
        _qTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _qExclude = exclude;
        _qStaticOnly = staticOnly;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastFiltered(origin, direction, out hit, maxDistance, layerMask, triggers, null, false);

    internal bool RaycastFiltered(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, Collider? exclude, bool staticOnly)
    {
        hit = default;
        // From here on dir has unit length, which is what lets lambda serve as a world-space
        // distance below.
        if (!ValidRay(origin, direction, maxDistance, out var dir)) return false;
        BeginQuery(layerMask, triggers, exclude, staticOnly);
        // The library gets a finite length even when the caller asks for an unlimited ray.
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(origin.J(), dir.J(), max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape s || !_owners.TryGetValue(s, out var col)) return false;
        var n = normal.V();
        // The reported normal is turned to face the caster. A downward ray (0,-1,0) that gets
        // normal (0,-1,0) has a dot product of 1, so the hit carries (0,1,0).
        if (Vector3.Dot(n, dir) > 0) n = -n;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = n, Distance = lambda, Collider = col };
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="into"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> into, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        into.Clear();
        if (!ValidRay(origin, direction, maxDistance, out var dir)) return 0;
        BeginQuery(layerMask, triggers);
        _queryHits.Clear();
        var o = origin.J();
        var d = dir.J();
        // This tree query takes neither a length nor the filter delegates, so the loop below
        // applies the collider filter, the distance limit and the rule about starting inside a
        // shape itself.
        _world.DynamicTree.Query(_queryHits, o, d);
        foreach (var proxy in _queryHits)
        {
            if (proxy is not RigidBodyShape s || !_owners.TryGetValue(s, out var col) || !Accept(col)) continue;
            if (!s.RayCast(o, d, out var normal, out var lambda)) continue;
            // Same rule as _rayPost, plus the length limit. An infinite maxDistance needs no
            // replacement here, since no lambda is greater than it.
            if (lambda > maxDistance || (lambda <= 0 && normal.LengthSquared() == 0)) continue;
            var n = normal.V();
            if (Vector3.Dot(n, dir) > 0) n = -n;
            // A mesh is many triangles: keep the nearest hit per collider.
            var found = IndexOf(into, col);
            var hit = new RaycastHit { Point = origin + dir * lambda, Normal = n, Distance = lambda, Collider = col };
            // If one collider's shapes are hit at 7 and then at 4, its single entry is replaced by
            // the hit at 4; a later hit at 9 changes nothing.
            if (found < 0) into.Add(hit);
            else if (into[found].Distance > lambda) into[found] = hit;
        }
        // Sorted only once the nearest hit per collider is settled. The sort is not stable, so
        // hits at equal distance come in no fixed order.
        into.Sort(NearerFirst);
        return into.Count;
    }

    static readonly Comparison<RaycastHit> NearerFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    // A loop rather than FindIndex: a predicate holding the collider would be a new closure per hit.
    static int IndexOf(List<RaycastHit> hits, Collider col)
    {
        for (var i = 0; i < hits.Count; i++)
            if (hits[i].Collider == col) return i;
        return -1;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCastFiltered(origin, radius, direction, out hit, maxDistance, layerMask, triggers, null);

    internal bool SphereCastFiltered(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, QueryTriggerInteraction triggers, Collider? exclude)
    {
        hit = default;
        // Written as !(radius > 0) so that NaN is refused along with zero and negative radii.
        if (!ValidRay(origin, direction, maxDistance, out var dir) || !(radius > 0)) return false;
        BeginQuery(layerMask, triggers, exclude);
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var pos = origin.J();
        var d = dir.J();
        if (!_world.DynamicTree.SweepCastSphere(radius, pos, d, max, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        return MakeSweepHit(proxy, pointB, normal, lambda, dir, out hit);
    }

    /// <summary>Sweeps a capsule whose cap centres are <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // ValidRay sees only point1, so point2 needs its own finite check.
        if (!ValidRay(point1, direction, maxDistance, out var dir) || !IsFinite(point2) || !(radius > 0)) return false;
        var axis = point2 - point1;
        var half = axis.Length() * 0.5f;
        // The library's capsule stands along Y, so q turns Y onto the line between the cap
        // centres. Centres (0,0,0) and (0,0,2) give half = 1 and the direction (0,0,1). When the
        // centres practically coincide there is no axis to normalize, and the unturned capsule is
        // as good as a sphere.
        var q = half > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / (2 * half)).J()) : JQuaternion.Identity;
        BeginQuery(layerMask, triggers);
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var pos = ((point1 + point2) * 0.5f).J();
        var d = dir.J();
        if (!_world.DynamicTree.SweepCastCapsule(radius, half, q, pos, d, max, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        return MakeSweepHit(proxy, pointB, normal, lambda, dir, out hit);
    }

    /// <summary>Sweeps an upright capsule (the character controller's); <paramref name="halfLength"/> is half its straight part.</summary>
    internal bool CapsuleCast(Vector3 center, float radius, float halfLength, Vector3 motion, int layerMask, Collider? exclude, out RaycastHit hit)
    {
        hit = default;
        var len = motion.Length();
        // The motion's length is the sweep distance, so a motion this short counts as unblocked,
        // which also avoids dividing by almost zero.
        if (len < 1e-7f) return false;
        var dir = motion / len;
        BeginQuery(layerMask, QueryTriggerInteraction.Ignore, exclude);
        var pos = center.J();
        var d = dir.J();
        var q = JQuaternion.Identity;
        if (!_world.DynamicTree.SweepCastCapsule(radius, halfLength, q, pos, d, len, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        return MakeSweepHit(proxy, pointB, normal, lambda, dir, out hit);
    }

    /// <summary>
    /// Turns a sweep result into a hit. A normal too short to normalize is replaced by the reverse
    /// of the sweep direction, so a hit always has a usable normal that does not point along the
    /// motion.
    /// </summary>
    bool MakeSweepHit(IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, Vector3 dir, out RaycastHit hit)
    {
        hit = default;
        if (proxy is not RigidBodyShape s || !_owners.TryGetValue(s, out var col)) return false;
        var n = normal.V();
        if (n.LengthSquared() < 1e-12f) n = -dir;
        else n = Vector3.Normalize(n);
        if (Vector3.Dot(n, dir) > 0) n = -n;
        hit = new RaycastHit { Point = pointB.V(), Normal = n, Distance = lambda, Collider = col };
        return true;
    }

    /// <summary>Colliders touching the sphere, into <paramref name="into"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> into, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        into.Clear();
        if (!(radius > 0) || !IsFinite(center)) return 0;
        BeginQuery(layerMask, triggers);
        return CollectOverlaps(new SphereShape(radius), JQuaternion.Identity, center, radius, into);
    }

    /// <summary>Colliders touching the box (half extents, turned by <paramref name="orientation"/>), into <paramref name="into"/>; returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> into, int layerMask = Layers.Everything,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        into.Clear();
        if (!IsFinite(center) || !IsFinite(halfExtents)) return 0;
        // Signs are dropped and flat sides get a minimum thickness: half extents (1, 0, -2) become
        // a box of size (2, 0.0001, 4).
        var size = Vector3.Max(Vector3.Abs(halfExtents) * 2, new Vector3(1e-4f));
        BeginQuery(layerMask, triggers);
        // The turned box fits inside a sphere of its half diagonal.
        return CollectOverlaps(new BoxShape(size.X, size.Y, size.Z), orientation.J(), center, (size * 0.5f).Length(), into);
    }

    /// <summary>Accepted colliders overlapping <paramref name="probe"/> at <paramref name="center"/>; <paramref name="reach"/> bounds it for the broad phase.</summary>
    int CollectOverlaps(RigidBodyShape probe, JQuaternion orientation, Vector3 center, float reach, List<Collider> into)
    {
        var c = center.J();
        // A cube of side 2 * reach around the centre, which covers the probe however it is turned.
        // It only picks candidates; the narrow phase below decides.
        var bounds = new JBoundingBox(new JVector(center.X - reach, center.Y - reach, center.Z - reach), new JVector(center.X + reach, center.Y + reach, center.Z + reach));
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, bounds);
        foreach (var proxy in _queryHits)
        {
            // Contains keeps a collider with many shapes to one entry and spares its remaining
            // shapes the narrow-phase test once one has matched.
            if (proxy is not RigidBodyShape s || !_owners.TryGetValue(s, out var col) || !Accept(col) || into.Contains(col)) continue;
            var b = s.RigidBody;
            var ob = b.Orientation;
            var pb = b.Position;
            if (NarrowPhase.Overlap(probe, s, orientation, ob, c, pb)) into.Add(col);
        }
        return into.Count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Reuses one list so that repeated checks do not allocate a new one; its contents last
        // only until the next check.
        var list = _scratchColliders;
        return OverlapSphere(center, radius, list, layerMask, triggers) > 0;
    }

    readonly List<Collider> _scratchColliders = new();

    /// <summary>
    /// Refuses input that would give a meaningless cast and returns the direction at unit length,
    /// so its original length has no effect: (0,0,5) becomes (0,0,1). Positive infinity is a valid
    /// maxDistance; NaN, zero and negative values are not.
    /// </summary>
    static bool ValidRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0) return false;
        var len = direction.Length();
        if (len < 1e-12f) return false;
        dir = direction / len;
        return true;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The static, solid colliders' combined bounds (what a nav grid is baked over); false when there are none.</summary>
    internal bool StaticBounds(out Vector3 min, out Vector3 max)
    {
        SyncIfNeeded();
        // The box starts inside out so that the first shape sets both corners. It stays that way
        // when nothing is found, so callers must check the result before using min and max.
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        var any = false;
        foreach (var col in _colliders)
        {
            // InWorld is tested first because the reads of Body and Shapes below take both to be
            // present.
            if (!col.InWorld || col.Attached is not null || col.OwnsKinematicBody || col.IsTrigger) continue;
            if (col.Body!.MotionType != MotionType.Static) continue;
            foreach (var s in col.Shapes!)
            {
                var b = s.WorldBoundingBox;
                min = Vector3.Min(min, b.Min.V());
                max = Vector3.Max(max, b.Max.V());
                any = true;
            }
        }
        return any;
    }
}
