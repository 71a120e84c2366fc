using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Physics;

/// <summary>
/// A shape on a scene object that physics collides or triggers with. Without a <see cref="Rigidbody"/> on the
/// object or a parent it is static scene geometry; with one, it moves with that body.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    bool _enabled = true;
    Vector3 _center;

    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; MarkDirty(rebuild: true); } }

    public bool Enabled { get => _enabled; set { if (_enabled == value) return; _enabled = value; MarkDirty(rebuild: false); } }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; MarkDirty(rebuild: true); } }

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => InWorld ? Attached : FindRigidbody();

    /// <summary>The world-space box around the collider (empty at its position when it is not in the world).</summary>
    public Bounds Bounds
    {
        get
        {
            System?.SyncIfNeeded();
            if (Shapes is null || Shapes.Length == 0) return new Bounds(Node.Position, Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Shapes.Length; i++)
            {
                var b = Shapes[i].WorldBoundingBox;
                box = new JBoundingBox(JVector.Min(box.Min, b.Min), JVector.Max(box.Max, b.Max));
            }
            return Bounds.FromMinMax(box.Min.V(), box.Max.V());
        }
    }

    /// <summary>The point on (or in) the collider closest to <paramref name="position"/>, by its bounds.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position)
    {
        var b = Bounds;
        return Vector3.Clamp(position, b.Min, b.Max);
    }

    /// <summary>The node of <paramref name="o"/> moved: its colliders on their own bodies go on their system's list.</summary>
    internal static void NodeMoved(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { InWorld: true, Attached: null, System: { } system } col) system.QueueMoved(col);
    }

    // --- engine side ---

    internal PhysicsSystem? System;
    internal int Id;
    internal RigidBodyShape[]? Shapes;
    internal Jitter2.Dynamics.RigidBody? Body;      // the body the shapes sit on (own static body or the rigid body's)
    internal Rigidbody? Attached;                    // set while attached to a rigid body's body
    internal bool InWorld;
    internal Vector3 BuiltScale;
    internal int SyncedVersion = -1;
    internal bool MoveQueued;                        // in its system's list of moved colliders
    internal int TriggerTestedVersion = -1;         // a trigger's node version at its last overlap tests

    // Read by the broad-phase filter, which may run off the main thread: plain copies, no object graph walks.
    internal volatile int FilterLayer;
    internal volatile bool FilterTrigger;

    /// <summary>Builds the shapes in the collider object's local frame, scaled by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape[]? CreateShapes(Vector3 scale);

    /// <summary>True for colliders that keep a body of their own that scripts move (the character controller).</summary>
    internal virtual bool OwnsKinematicBody => false;

    internal Rigidbody? FindRigidbody()
    {
        if (OwnsKinematicBody) return null;
        for (var n = Node; n is not null; n = n.Parent)
        {
            var rb = n.Object.GetComponent<Rigidbody>();
            if (rb is not null) return rb.IsAlive && rb.Object.ActiveInHierarchy ? rb : null;
        }
        return null;
    }

    internal bool ShouldBeInWorld => IsAlive && _enabled && Object.IsAlive && Object.ActiveInHierarchy;

    internal void MarkDirty(bool rebuild)
    {
        if (rebuild) BuiltScale = new Vector3(float.NaN);
        System?.MarkDirty(this);
    }

    internal override void EngineCreate() => PhysicsSystem.For(Object.World).MarkDirty(this);

    /// <summary>Wraps a shape in the offset it has from its object's origin, when it has one.</summary>
    internal static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset == Vector3.Zero ? shape : new TransformedShape(shape, offset.J());

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
