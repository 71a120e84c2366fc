using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Overpass.Engine.Physics;

/// <summary>
/// Turns the library's contacts and our own trigger overlap tests into hook calls: one record per touching pair,
/// enter on the first step it is seen, stay on each further step, exit on the first step it is not (or when one
/// side leaves the world), delivered to the behaviours of each collider's object and of its rigid body's object.
/// </summary>
internal sealed class ContactTracker
{
    readonly JWorld _world;
    readonly Dictionary<RigidBodyShape, Collider> _owners;
    readonly Dictionary<ulong, Collider> _byShapeId;
    readonly LayerMatrix _matrix;
    readonly Dictionary<long, ContactPair> _pairs = new();
    readonly List<ContactPair> _pairList = new();
    readonly List<ContactPair> _pendingExits = new();
    // Records of ended pairs, for the next pairs: contacts come and go every step in steady play.
    readonly Stack<ContactPair> _free = new();
    readonly List<IDynamicTreeProxy> _candidates = new();
    int _step;

    public ContactTracker(JWorld world, Dictionary<RigidBodyShape, Collider> owners, Dictionary<ulong, Collider> byShapeId, LayerMatrix matrix)
    {
        _world = world;
        _owners = owners;
        _byShapeId = byShapeId;
        _matrix = matrix;
    }


    /// <summary>After a step: marks every touching and overlapping pair as seen in step <paramref name="step"/>.</summary>
    public void Collect(int step, List<Rigidbody> bodies, List<Collider> kinematicColliders, List<Collider> triggers)
    {
        _step = step;
        foreach (var rb in bodies)
            if (rb.Body is { } b) ScanContacts(b);
        foreach (var col in kinematicColliders)
            if (col.Body is { } b) ScanContacts(b);
        UpdateTriggers(triggers);
    }

    /// <summary>Ends the pairs of a collider leaving the world; their exits go out with <see cref="FlushPendingExits"/>.</summary>
    public void Forget(Collider col)
    {
        for (var i = _pairList.Count - 1; i >= 0; i--)
        {
            var p = _pairList[i];
            if (!p.Involves(col)) continue;
            _pairList.RemoveAt(i);
            _pairs.Remove(p.Key);
            if (p.Entered) _pendingExits.Add(p);
            else Recycle(p);
            // A body resting on what left must notice at once.
            var other = p.A == col ? p.B : p.A;
            if (other.Body is { } b && b.MotionType != MotionType.Static)
            {
                if (b.Tag is Rigidbody rb) rb.WakeUp(); // its rest clock too, or it would be put back to sleep at once
                else b.SetActivationState(true);
            }
        }
    }

    void ScanContacts(RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            ref var cd = ref arbiter.Handle.Data;
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_byShapeId.TryGetValue(cd.Key.Key1, out var c1) || !_byShapeId.TryGetValue(cd.Key.Key2, out var c2)) continue;
            if (c1 == c2 || c1.IsTrigger || c2.IsTrigger) continue;
            var p = Touch(c1, c2, trigger: false);
            if (p.LastSeenStep == _step && p.Entered) continue;
            p.LastSeenStep = _step;
            FillContact(p, ref cd, arbiter.Body1, arbiter.Body2);
        }
    }

    static void FillContact(ContactPair p, ref ContactData cd, RigidBody body1, RigidBody body2)
    {
        ref var c = ref cd.Contact0;
        if ((cd.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((cd.UsageMask & ContactData.MaskContact1) != 0) c = ref cd.Contact1;
            else if ((cd.UsageMask & ContactData.MaskContact2) != 0) c = ref cd.Contact2;
            else c = ref cd.Contact3;
        }
        // Measured: the library's contact normal points from body 1 towards body 2.
        var normal = c.Normal.V();
        var aIsBody1 = p.A.Body == body1;
        var vA = (aIsBody1 ? body1 : body2).Velocity.V();
        var vB = (aIsBody1 ? body2 : body1).Velocity.V();
        p.Point = body1.Position.V() + c.RelativePosition1.V();
        p.NormalForA = aIsBody1 ? -normal : normal;
        p.VelocityForA = vB - vA;
    }

    ContactPair Touch(Collider a, Collider b, bool trigger)
    {
        var key = ContactPair.KeyOf(a, b);
        if (_pairs.TryGetValue(key, out var p)) return p;
        if (!_free.TryPop(out p)) p = new ContactPair();
        p.Begin(a, b, trigger);
        _pairs.Add(key, p);
        _pairList.Add(p);
        return p;
    }

    void UpdateTriggers(List<Collider> triggers)
    {
        for (var t = 0; t < triggers.Count; t++)
        {
            var trig = triggers[t];
            if (trig.Shapes is null) continue;
            // A static trigger that has not moved still holds a sleeping body it held last step: both poses are
            // as they were at that test. Crates pile and sleep on pads, so this skips most of the tests.
            var still = trig.Body!.MotionType == MotionType.Static && trig.TriggerTestedVersion == trig.SyncedVersion;
            trig.TriggerTestedVersion = trig.SyncedVersion;
            foreach (var shape in trig.Shapes)
            {
                _candidates.Clear();
                var box = shape.WorldBoundingBox;
                _world.DynamicTree.Query(_candidates, box);
                foreach (var proxy in _candidates)
                {
                    if (proxy is not RigidBodyShape other || other == shape) continue;
                    if (!_owners.TryGetValue(other, out var oc) || oc == trig) continue;
                    if (!TriggerCounts(trig, oc)) continue;
                    var key = ContactPair.KeyOf(trig, oc);
                    var known = _pairs.TryGetValue(key, out var existing);
                    if (known && existing!.LastSeenStep == _step) continue;
                    var heldAsleep = still && known && existing!.LastSeenStep == _step - 1 && Asleep(other.RigidBody);
                    if (!heldAsleep && !Overlaps(shape, other)) continue;
                    var p = existing ?? Touch(trig, oc, trigger: true);
                    p.LastSeenStep = _step;
                }
            }
        }
    }

    static bool Asleep(RigidBody body) => body.MotionType == MotionType.Dynamic && !body.IsActive;

    bool TriggerCounts(Collider trig, Collider other)
    {
        // As engines do: something in the pair must move (a rigid body or a character controller).
        var moving = trig.Body!.MotionType != MotionType.Static || other.Body!.MotionType != MotionType.Static;
        return moving && _matrix.Collides(trig.FilterLayer, other.FilterLayer);
    }

    static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    public void FlushPendingExits()
    {
        for (var i = 0; i < _pendingExits.Count; i++) SendExit(_pendingExits[i]);
        foreach (var p in _pendingExits) Recycle(p);
        _pendingExits.Clear();
    }

    /// <summary>Pairs seen this step: new ones enter, old ones stay; pairs not seen exit, exactly once each.</summary>
    public void SendStaysAndExits()
    {
        // New pairs are appended while hooks run (a hook may move things, not step), so walk by index.
        for (var i = 0; i < _pairList.Count; i++)
        {
            var p = _pairList[i];
            if (p.LastSeenStep == _step)
            {
                if (!p.Entered) { p.Entered = true; Send(p, HookKind.Enter); }
                else Send(p, HookKind.Stay);
            }
        }
        for (var i = _pairList.Count - 1; i >= 0; i--)
        {
            var p = _pairList[i];
            if (p.LastSeenStep == _step) continue;
            _pairList.RemoveAt(i);
            _pairs.Remove(p.Key);
            if (p.Entered) SendExit(p);
            Recycle(p);
        }
    }

    void SendExit(ContactPair p) => Send(p, HookKind.Exit);

    void Recycle(ContactPair p)
    {
        p.End();
        _free.Push(p);
    }

    enum HookKind { Enter, Stay, Exit }

    void Send(ContactPair p, HookKind kind)
    {
        Deliver(p, p.A, p.B, kind);
        Deliver(p, p.B, p.A, kind);
    }

    /// <summary>Hooks of the receiver's object, then of its rigid body's object when that is another one.</summary>
    static void Deliver(ContactPair p, Collider self, Collider other, HookKind kind)
    {
        if (!self.Object.IsAlive) return;
        DeliverTo(p, self, self.Object, other, kind);
        var rb = self.Attached ?? self.AttachedRigidbody;
        if (rb is not null && rb.Object != self.Object && rb.Object.IsAlive) DeliverTo(p, self, rb.Object, other, kind);
    }

    static FrameHooks HookOf(bool trigger, HookKind kind) => kind switch
    {
        HookKind.Enter => trigger ? FrameHooks.OnTriggerEnter : FrameHooks.OnCollisionEnter,
        HookKind.Stay => trigger ? FrameHooks.OnTriggerStay : FrameHooks.OnCollisionStay,
        _ => trigger ? FrameHooks.OnTriggerExit : FrameHooks.OnCollisionExit,
    };

    static void DeliverTo(ContactPair p, Collider self, SceneObject obj, Collider other, HookKind kind)
    {
        var trigger = p.Trigger;
        var hook = HookOf(trigger, kind);
        Collision? collision = null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Takes(hook) || !b.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    switch (kind)
                    {
                        case HookKind.Enter: b.OnTriggerEnter(other); break;
                        case HookKind.Stay: b.OnTriggerStay(other); break;
                        default: b.OnTriggerExit(other); break;
                    }
                }
                else
                {
                    // Made for the first behaviour that has the hook; a pair nobody hears allocates nothing.
                    collision ??= p.CollisionFor(self);
                    switch (kind)
                    {
                        case HookKind.Enter: b.OnCollisionEnter(collision); break;
                        case HookKind.Stay: b.OnCollisionStay(collision); break;
                        default: b.OnCollisionExit(collision); break;
                    }
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.{(trigger ? "OnTrigger" : "OnCollision")}{kind} on \"{obj.Name}\" failed: {e}");
            }
        }
    }
}
