using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Overpass.Engine.Physics;

/// <summary>
/// The host's physics: keeps one library body per <see cref="Rigidbody"/> (dynamic or kinematic) and per static
/// collider, steps them on the clock's fixed step, writes poses back to the nodes and raises the trigger and
/// collision hooks. Changes to components (added, removed, activated, enabled, layer) only mark them dirty; they are
/// applied at the start of the next step or query, so the frame never changes the library's world mid-hook.
/// A step: apply changes, send exits of removed colliders, node moves to bodies, forces, simulate, poses to nodes,
/// joint breaks, then contact and trigger enter/stay/exit. After the frame's steps, before Update, interpolated
/// bodies' nodes are set between their last two poses (see PhysicsSystem.Interpolation.cs).
/// Registered on demand: the first collider, rigid body or <see cref="Physics"/> call creates it.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    readonly JWorld _world = new();
    readonly LayerMatrix _matrix = new();
    readonly Dictionary<RigidBodyShape, Collider> _owners = new();
    readonly Dictionary<ulong, Collider> _byShapeId = new();
    readonly List<Collider> _colliders = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<FixedJoint> _joints = new();
    readonly List<Collider> _triggers = new();
    readonly List<Collider> _kinematicColliders = new();
    readonly List<Collider> _moved = new();
    readonly HashSet<Component> _dirtySet = new();
    readonly List<Component> _dirty = new();
    readonly ContactTracker _contacts;
    int _nextId = 1;
    int _step;
    float _lastDt = 1f / 50f;

    public PhysicsSystem(World scene)
    {
        _world.Gravity = new JVector(0, -9.81f, 0);
        _contacts = new ContactTracker(_world, _owners, _byShapeId, _matrix);
        _world.BroadPhaseFilter = new CollisionFilter(_owners, _matrix);
        // The library's islands sleep with timers a script write cannot restart; a woken body could nod off
        // before its new motion showed. Bodies stay simulated and "sleeping" is reported from rest time instead.
        _world.AllowDeactivation = false;
        // Components come through the world's system hooks; activation and layer changes are about objects.
        scene.ActivationChanged += OnActivationChanged;
        scene.LayerChanged += OnLayerChanged;
        InitQueries();
    }

    /// <summary>The host's physics system, created and registered the first time it is asked for.</summary>
    public static PhysicsSystem For(Host host) => host.GetSystem<PhysicsSystem>() ?? host.AddSystem(new PhysicsSystem(host.World));

    internal static PhysicsSystem For(World world) => For(world.Host);

    public override int Order => -100;

    static bool _warmedUp;

    /// <summary>
    /// The library's first steps cost tens of milliseconds of compiling; a throwaway world takes them once per
    /// process while a loading screen shows, so the first step of play is as quick as the rest.
    /// </summary>
    public override IEnumerable<float>? Prepare(Scene scene, IReadOnlyList<SceneObject> built)
    {
        if (_warmedUp) return null;
        _warmedUp = true;
        return WarmUp();
    }

    static IEnumerable<float> WarmUp()
    {
        var world = new JWorld { Gravity = new JVector(0, -9.81f, 0) };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(40, 1, 40));
        ground.MotionType = MotionType.Static;
        for (var i = 0; i < 6; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(i % 2 == 0 ? new SphereShape(0.5f) : new CapsuleShape(0.4f, 1f));
            body.Position = new JVector(i * 0.3f, 2 + i * 1.2f, 0);
        }
        const int steps = 30;
        for (var i = 0; i < steps; i++)
        {
            world.Step(1f / 50f, false);
            world.DynamicTree.RayCast(new JVector(0, 10, 0), new JVector(0, -1, 0), null, null, out _, out _, out _);
            if (i % 10 == 9) yield return (i + 1f) / steps;
        }
        world.Clear();
    }

    public Vector3 Gravity { get => _world.Gravity.V(); set { _world.Gravity = value.J(); WakeAll(); } }

    /// <summary>Whether casts hit triggers when they pass <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Rigid bodies in the simulation.</summary>
    public int BodyCount
    {
        get
        {
            var n = 0;
            foreach (var rb in _bodies) if (rb.Body is not null) n++;
            return n;
        }
    }

    public int ColliderCount => _colliders.Count;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount => _step;

    // --- layer matrix ---

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or >= Layers.Count || layer2 is < 0 or >= Layers.Count)
        {
            Log.Error($"IgnoreLayerCollision: layers {layer1} and {layer2} must be 0 to 31; nothing changed");
            return;
        }
        if (_matrix.Collides(layer1, layer2) == !ignore) return;
        _matrix.Set(layer1, layer2, !ignore);
        // Contacts made before the change would otherwise linger until the bodies part.
        foreach (var rb in _bodies) rb.Body?.ClearContactCache();
        foreach (var c in _kinematicColliders) c.Body?.ClearContactCache();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !_matrix.Collides(layer1, layer2);

    internal LayerMatrix Matrix => _matrix;

    // --- tracking ---

    protected internal override void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Collider col when col.System is null:
                col.System = this;
                col.Id = _nextId++;
                _colliders.Add(col);
                MarkDirty(col);
                break;
            case Rigidbody rb when rb.System is null:
                rb.System = this;
                _bodies.Add(rb);
                MarkDirty(rb);
                break;
            case FixedJoint j when j.System is null:
                j.System = this;
                _joints.Add(j);
                break;
        }
    }

    protected internal override void OnComponentRemoved(Component c)
    {
        switch (c)
        {
            case Collider col when col.System == this:
                Detach(col);
                _colliders.Remove(col);
                _dirtySet.Remove(col);
                col.System = null;
                break;
            case Rigidbody rb when rb.System == this:
                RemoveBody(rb);
                _bodies.Remove(rb);
                _dirtySet.Remove(rb);
                rb.System = null;
                break;
            case FixedJoint j when j.System == this:
                j.Release();
                _joints.Remove(j);
                j.System = null;
                break;
        }
    }

    void OnActivationChanged(SceneObject root, bool active) => MarkSubtree(root);

    void OnLayerChanged(SceneObject obj, int oldLayer)
    {
        foreach (var c in obj.Components)
        {
            if (c is not Collider col || !col.InWorld) continue;
            col.FilterLayer = obj.Layer;
            // Contacts made on the old layer stay until dropped; drop them now so the matrix applies at once.
            col.Body?.ClearContactCache();
        }
    }

    // Indexed walks: a foreach over the read-only lists would make an enumerator per object on every switch.
    void MarkSubtree(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider or Rigidbody) MarkDirty(comps[i]);
        var children = o.Node.Children;
        for (var i = 0; i < children.Count; i++) MarkSubtree(children[i].Object);
    }

    internal void QueueMoved(Collider col)
    {
        if (col.MoveQueued) return;
        col.MoveQueued = true;
        _moved.Add(col);
    }

    internal void MarkDirty(Component c)
    {
        var owner = c switch { Collider col => col.System, Rigidbody rb0 => rb0.System, _ => null };
        if (owner != this) return;
        if (_dirtySet.Add(c)) _dirty.Add(c);
        // A rigid body changing state re-homes every collider below it.
        if (c is Rigidbody rb) MarkCollidersBelow(rb.Object);
    }

    void MarkCollidersBelow(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && _dirtySet.Add(c)) _dirty.Add(c);
        var children = o.Node.Children;
        for (var i = 0; i < children.Count; i++) MarkCollidersBelow(children[i].Object);
    }

    /// <summary>Applies pending component changes and script moves; queries call it so they see the scene as it is now.</summary>
    internal void SyncIfNeeded()
    {
        ApplyDirty();
        SyncNodes(_lastDt, forStep: false);
    }

    void ApplyDirty()
    {
        if (_dirty.Count == 0) return;
        // Bodies first, so colliders find the body they belong on.
        for (var i = 0; i < _dirty.Count; i++)
            if (_dirty[i] is Rigidbody rb) ReconcileBody(rb);
        for (var i = 0; i < _dirty.Count; i++)
            if (_dirty[i] is Collider col) Reconcile(col);
        _dirty.Clear();
        _dirtySet.Clear();
    }

    void ReconcileBody(Rigidbody rb)
    {
        var want = rb.ShouldBeInWorld;
        if (!want && rb.Body is not null) RemoveBody(rb);
        else if (want && rb.Body is null)
        {
            var body = _world.CreateRigidBody();
            body.Tag = rb;
            var (p, q) = SafePose(rb.Object);
            body.Position = p.J();
            body.Orientation = q.J();
            rb.Body = body;
            rb.ApplyTo(body);
            ApplyMass(rb);
            rb.SyncedVersion = rb.Node.Version;
        }
    }

    void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is null) return;
        // Colliders on it go back to being dirty: they become static or leave with the body.
        foreach (var col in _colliders)
            if (col.Attached == rb) { Detach(col); MarkDirty(col); }
        foreach (var j in _joints)
            if (j.Attached(rb)) j.Release();
        _world.Remove(rb.Body);
        rb.Body = null;
    }

    void Reconcile(Collider col)
    {
        if (!col.IsAlive) return;
        var want = col.ShouldBeInWorld;
        var rb = want ? col.FindRigidbody() : null;
        if (rb is { Body: null }) rb = null;
        var scale = col.Node.LossyScale;
        if (col.InWorld && (!want || rb != col.Attached || scale != col.BuiltScale)) Detach(col);
        if (want && !col.InWorld) Attach(col, rb, scale);
        col.FilterLayer = col.Object.Layer;
        col.FilterTrigger = col.IsTrigger;
    }

    void Attach(Collider col, Rigidbody? rb, Vector3 scale)
    {
        RigidBodyShape[]? shapes;
        try { shapes = col.CreateShapes(scale); }
        catch (Exception e)
        {
            Log.Error($"{col.GetType().Name} on \"{col.Object.Name}\" could not be built: {e.Message}");
            return;
        }
        col.BuiltScale = scale;
        if (shapes is null || shapes.Length == 0) return;

        if (rb is not null && col is MeshCollider && !rb.IsKinematic)
        {
            Log.Error($"MeshCollider on \"{col.Object.Name}\" sits under a moving rigid body; triangle meshes are static only, so it is left out");
            return;
        }

        RigidBody body;
        if (rb is not null)
        {
            body = rb.Body!;
            if (col.Node != rb.Node)
            {
                // A child collider: place its shapes in the body's frame.
                var inv = Quaternion.Inverse(rb.Node.Rotation);
                var relPos = Vector3.Transform(col.Node.Position - rb.Node.Position, inv);
                var relRot = inv * col.Node.Rotation;
                if (relPos.LengthSquared() > 1e-10f || MathF.Abs(relRot.W) < 0.99999f)
                {
                    var m = JMatrix.CreateFromQuaternion(relRot.J());
                    for (var i = 0; i < shapes.Length; i++) shapes[i] = new TransformedShape(shapes[i], relPos.J(), m);
                }
            }
            col.Attached = rb;
        }
        else
        {
            body = _world.CreateRigidBody();
            body.Tag = col;
            var (p, q) = SafePose(col.Object);
            body.Position = p.J();
            body.Orientation = q.J();
            body.MotionType = col.OwnsKinematicBody ? MotionType.Kinematic : MotionType.Static;
            col.Attached = null;
            col.Node.MoveWatchers++;
            if (col.OwnsKinematicBody) _kinematicColliders.Add(col);
        }

        foreach (var s in shapes)
        {
            _owners[s] = col;
            _byShapeId[s.ShapeId] = col;
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
        }
        col.Shapes = shapes;
        col.Body = body;
        col.InWorld = true;
        col.SyncedVersion = col.Node.Version;
        col.FilterLayer = col.Object.Layer;
        col.FilterTrigger = col.IsTrigger;
        if (col.IsTrigger) _triggers.Add(col);
        if (rb is not null) { rb.ColliderCount++; ApplyMass(rb); rb.WakeUp(); }
        else WakeAround(col);
    }

    void Detach(Collider col)
    {
        if (!col.InWorld) return;
        // Contacts of this collider end now; their exits go out at the start of the next step.
        _contacts.Forget(col);
        var body = col.Body!;
        foreach (var s in col.Shapes!)
        {
            _owners.Remove(s);
            _byShapeId.Remove(s.ShapeId);
        }
        if (col.Attached is { } rb)
        {
            if (rb.Body == body)
            {
                foreach (var s in col.Shapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                rb.ColliderCount--;
                ApplyMass(rb);
                rb.WakeUp();
            }
        }
        else
        {
            WakeAround(col);
            _world.Remove(body);
            _kinematicColliders.Remove(col);
            col.Node.MoveWatchers--;
        }
        _triggers.Remove(col);
        col.Shapes = null;
        col.Body = null;
        col.Attached = null;
        col.InWorld = false;
    }

    internal void ApplyMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        try { body.SetMassInertia(rb.Mass); }
        catch (Exception)
        {
            // Shapes without volume (or none): a unit inertia keeps the body usable.
            var inertia = JSymmetricMatrix.Identity;
            body.SetMassInertia(inertia, rb.Mass, false);
        }
    }

    // --- the step ---

    public override void FixedStep(float dt)
    {
        try { Step(dt); }
        catch (Exception e)
        {
            // A fault in one step must not end the game loop; say it once per kind of fault.
            var key = e.GetType().Name + e.Message;
            if (_reported.Add(key)) Log.Error($"Physics step failed: {e}");
        }
    }

    readonly HashSet<string> _reported = new();

    void Step(float dt)
    {
        _lastDt = dt;
        ApplyDirty();
        _contacts.FlushPendingExits();
        SyncNodes(dt, forStep: true);
        for (var i = 0; i < _joints.Count; i++) _joints[i].Refresh(_world);
        RememberPosesBeforeStep();
        var gravity = Gravity;
        foreach (var rb in _bodies)
            if (rb.Body is not null) rb.PrepareStep(dt, gravity);

        _world.Step(dt, false);
        _step++;

        WriteBack();
        RememberPosesAfterStep();
        CheckJoints(dt);
        _contacts.Collect(_step, _bodies, _kinematicColliders, _triggers);
        _contacts.SendStaysAndExits();
        SleepRestingIslands();
    }

    /// <summary>Moves bodies whose nodes scripts moved since the last step; kinematic bodies get the velocity that carries them there.</summary>
    void SyncNodes(float dt, bool forStep)
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body is null) continue;
            var node = rb.Node;
            if (rb.IsKinematic)
            {
                if (!forStep) continue;
                var target = node.Position;
                if (!Finite(target) || !Finite(node.Rotation)) continue;
                var delta = target - body.Position.V();
                var rot = node.Rotation;
                if (delta.LengthSquared() > 4f)
                {
                    // Too far for one step: a teleport, not a push.
                    body.Position = target.J();
                    body.Orientation = rot.J();
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
                else
                {
                    body.Velocity = (delta / dt).J();
                    body.AngularVelocity = AngularVelocityBetween(body.Orientation.Q(), rot, dt).J();
                }
                continue;
            }
            if (node.Version == rb.SyncedVersion) continue;
            rb.SyncedVersion = node.Version;
            if (!Finite(node.Position) || !Finite(node.Rotation))
            {
                Log.Error($"\"{rb.Object.Name}\" was moved to {node.Position}; its body stays where it was");
                continue;
            }
            body.Position = node.Position.J();
            body.Orientation = node.Rotation.J();
            rb.WakeUp();
        }
        // Only colliders whose nodes moved since the last sync (a collider on a rigid body moves with its body).
        for (var i = 0; i < _moved.Count; i++)
        {
            var col = _moved[i];
            col.MoveQueued = false;
            if (!col.InWorld || col.Attached is not null || col.Node.Version == col.SyncedVersion) continue;
            if (col.Node.LossyScale != col.BuiltScale)
            {
                Detach(col);
                Reconcile(col);
                continue;
            }
            col.SyncedVersion = col.Node.Version;
            if (!Finite(col.Node.Position) || !Finite(col.Node.Rotation))
            {
                Log.Error($"\"{col.Object.Name}\" was moved to {col.Node.Position}; its collider stays where it was");
                continue;
            }
            col.Body!.Position = col.Node.Position.J();
            col.Body.Orientation = col.Node.Rotation.J();
            WakeAround(col);
        }
        _moved.Clear();
    }

    /// <summary>The object's pose for a new body; a broken one is logged and replaced by the origin.</summary>
    static (Vector3, Quaternion) SafePose(SceneObject o)
    {
        var p = o.Node.Position;
        var q = o.Node.Rotation;
        if (Finite(p) && Finite(q)) return (p, q);
        Log.Error($"\"{o.Name}\" was moved to {p}; its body starts at the origin");
        return (Finite(p) ? p : Vector3.Zero, Finite(q) ? q : Quaternion.Identity);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = to * Quaternion.Inverse(from);
        if (d.W < 0) d = -d;
        var s = MathF.Sqrt(MathF.Max(0, 1 - d.W * d.W));
        if (s < 1e-6f) return Vector3.Zero;
        var angle = 2 * MathF.Acos(Math.Clamp(d.W, -1, 1));
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }

    void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is null) continue;
            rb.TrackRest(_lastDt);
            if (!rb.IsKinematic) WritePose(rb);
        }
        // A body under another body's object was carried along when its parent's pose was written: write it again,
        // until a pass changes nothing (one pass per level of nesting).
        for (var pass = 0; pass < 8; pass++)
        {
            var again = false;
            foreach (var rb in _bodies)
            {
                if (rb.Body is null || rb.IsKinematic || rb.Node.Version == rb.SyncedVersion) continue;
                WritePose(rb);
                again = true;
            }
            if (!again) break;
        }
    }

    static void WritePose(Rigidbody rb)
    {
        var body = rb.Body!;
        var node = rb.Node;
        node.Position = body.Position.V();
        node.Rotation = body.Orientation.Q();
        rb.SyncedVersion = node.Version;
    }

    void CheckJoints(float dt)
    {
        var substep = dt / Math.Max(1, _world.SubstepCount);
        for (var i = 0; i < _joints.Count; i++)
        {
            _joints[i].CheckBreak(substep);
        }
    }
}
