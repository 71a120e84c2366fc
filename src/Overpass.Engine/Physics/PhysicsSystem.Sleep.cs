using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Overpass.Engine.Physics;

// Sleeping. The library's own sleeping is off: its timers are not restarted by a script's write, so a body woken
// by a write could nod off again before its new motion showed. Instead an island whose bodies have all rested for
// a second by our own clock (which every write, push and wake restarts) is put to sleep here, after the step; it
// costs nothing in the steps while it sleeps. A contact with a moving body wakes it (the library merges the
// islands), as do a script's write, a collider moved, added or removed next to it, and a change of gravity.
// Islands holding a kinematic body never sleep: scripts move those at any moment.
public sealed partial class PhysicsSystem
{
    readonly HashSet<Island> _islandsSeen = new();
    readonly List<IDynamicTreeProxy> _nearby = new();

    void SleepRestingIslands()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is not { IsActive: true } body || !rb.IsSleeping()) continue;
            var island = body.Island;
            if (_islandsSeen.Add(island) && AllResting(island)) _world.ForceSleepIsland(island);
        }
        _islandsSeen.Clear();
    }

    static bool AllResting(Island island)
    {
        foreach (var b in island.Bodies)
        {
            if (b.MotionType == MotionType.Static) continue;
            if (b.Tag is not Rigidbody { IsKinematic: false } rb || !rb.IsSleeping()) return false;
        }
        return true;
    }

    /// <summary>Wakes the bodies around a collider that moved, appeared or left without a body of its own.</summary>
    void WakeAround(Collider col)
    {
        if (col.Shapes is not { } shapes) return;
        foreach (var shape in shapes)
        {
            _nearby.Clear();
            _world.DynamicTree.Query(_nearby, shape.WorldBoundingBox);
            foreach (var proxy in _nearby)
                if (proxy is RigidBodyShape { RigidBody.Tag: Rigidbody { IsKinematic: false } rb }) rb.WakeUp();
        }
    }

    void WakeAll()
    {
        for (var i = 0; i < _bodies.Count; i++)
            if (!_bodies[i].IsKinematic) _bodies[i].WakeUp();
    }
}
