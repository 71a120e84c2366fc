using Overpass.Engine.Physics;

using System.Collections;

namespace Overpass.Engine;

/// <summary>
/// A component with an <see cref="Enabled"/> switch and the engine's hooks.
///
/// Hook order, per behaviour:
///   OnCreate   once, when its object is first active in the world (at AddComponent on an active object)
///   OnEnable   each time it becomes active and enabled (right after OnCreate the first time)
///   Start      once, at the start of the first frame step after it became active and enabled
///   per frame: FixedUpdate (0..n physics steps, then trigger/collision hooks) -> Update -> routines and
///              delayed calls -> animation (OnAnimatorMove, OnAnimatorIK) -> LateUpdate -> render hooks
///              (OnPreCull, OnWillRenderObject, OnPostRender) -> OnGui -> end-of-frame routines;
///              interface pointer hooks (OnPointerEnter/Exit/Down/Up/Click, OnDrag) come just before Update
///   OnDisable  each time it stops being active and enabled (also before destruction)
///   OnDestroy  once, at the end of the frame it was destroyed in (or when its scene unloads)
/// Deactivating the object stops its routines; disabling the behaviour alone does not (routines and delayed calls go on).
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal List<Routine>? Routines;
    internal List<Invocation>? Invocations;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive || !Created || !Object.ActiveInHierarchy) return;
            if (value) Object.World.CallEnable(this);
            else Object.World.CallDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAlive && Object.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnApplicationQuit() { }

    // Physics hooks (raised by the physics system).
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnJointBreak(float breakForce) { }

    // Render hooks (raised per camera by the render pass).
    protected internal virtual void OnPreCull() { }
    protected internal virtual void OnWillRenderObject() { }
    protected internal virtual void OnPostRender() { }

    // Animation hooks.
    protected internal virtual void OnAnimatorMove() { }
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    // Pointer hooks, raised by the interface before Update on the nearest object (from the one hit up to its canvas)
    // whose behaviours handle them. Down, drag, up and click go to the object the pointer went down on.
    protected internal virtual void OnPointerEnter(UI.PointerEventData e) { }
    protected internal virtual void OnPointerExit(UI.PointerEventData e) { }
    protected internal virtual void OnPointerDown(UI.PointerEventData e) { }
    protected internal virtual void OnDrag(UI.PointerEventData e) { }
    protected internal virtual void OnPointerUp(UI.PointerEventData e) { }
    protected internal virtual void OnPointerClick(UI.PointerEventData e) { }

    /// <summary>True when the derived type overrides <paramref name="hook"/>; lets systems skip empty hooks.</summary>
    public bool Overrides(string hook) => HookTable.Overrides(GetType(), hook);

    FrameHooks? _frameHooks;

    /// <summary>The per-frame hooks this behaviour's type overrides (looked up once per type).</summary>
    public FrameHooks FrameHooks => _frameHooks ??= HookTable.FrameHooksOf(GetType());

    internal bool Takes(FrameHooks hook) => (FrameHooks & hook) != 0;

    // --- routines ---

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var r = new Routine(this, body);
        if (!IsAlive || !Object.ActiveInHierarchy)
        {
            Log.Warning($"Routine on {this} not started: its object is inactive");
            r.Stop();
            return r;
        }
        (Routines ??= new()).Add(r);
        Object.World.Routines.Add(r);
        r.Advance();
        return r;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines is null) return;
        foreach (var r in Routines) r.Stop();
        Routines.Clear();
    }

    // --- delayed calls by name ---

    /// <summary>Calls the parameterless method called <paramref name="methodName"/> (exact case) after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Schedule(methodName, delay, -1);

    public void InvokeRepeating(string methodName, float delay, float rate) => Schedule(methodName, delay, rate);

    public void CancelInvoke()
    {
        if (Invocations is null) return;
        foreach (var i in Invocations) i.Cancelled = true;
        Invocations.Clear();
    }

    public void CancelInvoke(string methodName)
    {
        if (Invocations is null) return;
        foreach (var i in Invocations)
            if (i.MethodName == methodName) i.Cancelled = true;
        Invocations.RemoveAll(i => i.Cancelled);
    }

    // Loops, not predicates: a predicate holding the name would be a new closure per call, and some ask every step.
    public bool IsInvoking(string methodName)
    {
        if (Invocations is null) return false;
        foreach (var i in Invocations)
            if (!i.Cancelled && i.MethodName == methodName) return true;
        return false;
    }

    public bool IsInvoking()
    {
        if (Invocations is null) return false;
        foreach (var i in Invocations)
            if (!i.Cancelled) return true;
        return false;
    }

    void Schedule(string methodName, float delay, float rate)
    {
        var method = HookTable.FindInvokable(GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Invoke: {GetType().Name} has no parameterless method named \"{methodName}\"; nothing scheduled");
            return;
        }
        var world = Object.World;
        var inv = (world.SpentInvocations.TryPop(out var spent) ? spent : new Invocation())
            .Set(this, methodName, method, Time.NowPrecise + MathF.Max(0, delay), rate);
        (Invocations ??= new()).Add(inv);
        world.Invocations.Add(inv);
    }

    internal override void EngineDestroy()
    {
        StopAllRoutines();
        CancelInvoke();
    }
}
