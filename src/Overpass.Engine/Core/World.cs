namespace Overpass.Engine;

/// <summary>
/// Every live scene object and behaviour of one host, and the queues that keep the frame safe:
/// destruction and scene switches are applied at the end of the frame, never in the middle of a hook loop.
/// </summary>
public sealed class World
{
    internal readonly List<SceneObject> Objects = new();
    internal readonly List<Behaviour> Behaviours = new();
    // The behaviours whose type has a frame-loop hook, in the same order: the loops walk these, not every renderer.
    internal readonly List<Behaviour> LoopBehaviours = new();
    const FrameHooks LoopHooks = FrameHooks.FixedUpdate | FrameHooks.Update | FrameHooks.LateUpdate | FrameHooks.OnGui;
    internal readonly List<Behaviour> PendingStart = new();
    internal readonly List<Routine> Routines = new();
    internal readonly List<Invocation> Invocations = new();
    /// <summary>Calls done or cancelled and out of every list, ready to be scheduled again.</summary>
    internal readonly Stack<Invocation> SpentInvocations = new();
    readonly List<(SceneObject obj, double at)> _delayedDestroys = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly HashSet<SceneObject> _survivors = new();
    bool _behavioursDirty;
    int _nextInstanceId;

    readonly List<EngineSystem> _systems = new();

    internal World(Host host) => Host = host;

    /// <summary>The systems stepped by the frame, lower <see cref="EngineSystem.Order"/> first.</summary>
    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>Adds a system; it hears at once of every component already in the world (and of the enabled ones).</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Host = Host;
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var o in Objects)
            foreach (var c in o.Components)
            {
                if (!c.IsAlive) continue;
                system.OnComponentAdded(c);
                if (c is Behaviour { EnabledCalled: true } b) system.OnComponentEnabled(b);
            }
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i] is T t) return t;
        return null;
    }

    void Announce(Component c)
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnComponentAdded(c);
        ComponentAdded?.Invoke(c);
    }

    /// <summary>The host this world runs in: components reach their systems through it, never through a global.</summary>
    public Host Host { get; }

    /// <summary>Ids count from 1 in each world, so a test's ids do not depend on the tests before it.</summary>
    internal int NextInstanceId() => ++_nextInstanceId;

    public Scene ActiveScene { get; internal set; } = new("(none)");

    /// <summary>Raised when an object's layer changes (physics moves its bodies, renderers re-cull).</summary>
    public event Action<SceneObject, int>? LayerChanged;

    /// <summary>Raised for every component that joins the world (systems pick up colliders, renderers, cameras).</summary>
    public event Action<Component>? ComponentAdded;

    /// <summary>Raised for every component that leaves the world.</summary>
    public event Action<Component>? ComponentRemoved;

    /// <summary>Raised when a component's object changes activation (after hooks ran).</summary>
    public event Action<SceneObject, bool>? ActivationChanged;

    public IReadOnlyList<SceneObject> AllObjects => Objects;
    public int BehaviourCount => Behaviours.Count;

    /// <summary>The scene build whose step is running: objects made now are staged for it.</summary>
    internal SceneBuild? Staging { get; set; }

    internal void Register(SceneObject obj)
    {
        if (Staging is { } build)
        {
            obj.Scene = build.Scene;
            obj.IsStaged = true;
            build.Stage(obj);
            return;
        }
        obj.Scene = ActiveScene;
        Objects.Add(obj);
    }

    internal void RaiseLayerChanged(SceneObject obj, int oldLayer)
    {
        if (!obj.IsStaged) LayerChanged?.Invoke(obj, oldLayer);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.Object.IsStaged) return; // announced when its scene is adopted
        Announce(c);
        if (c is Behaviour b) Track(b);
        if (c.Object.ActiveInHierarchy) Create(c);
    }

    /// <summary>
    /// A built scene joins the world: its objects first, then every component is announced to the systems, then
    /// creation hooks run in the order things were made, for what is active. So every value the builder set is in
    /// place before any component wakes, as with a scene loaded from data.
    /// </summary>
    internal void Adopt(IReadOnlyList<SceneObject> staged)
    {
        foreach (var o in staged)
        {
            if (!o.IsAlive) continue;
            o.IsStaged = false;
            Objects.Add(o);
        }
        foreach (var o in staged)
        {
            if (!o.IsAlive) continue;
            foreach (var c in o.Components)
            {
                if (!c.IsAlive) continue;
                Announce(c);
                if (c is Behaviour b) Track(b);
            }
        }
        foreach (var o in staged)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
                if (c.IsAlive && (c is not Behaviour b || !b.Created)) Create(c);
        }
    }

    /// <summary>A build that will never be adopted (its load was overtaken): its objects end without hooks, none ever ran.</summary>
    internal void Discard(IReadOnlyList<SceneObject> staged)
    {
        foreach (var o in staged)
        {
            foreach (var c in o.Components) c.IsAlive = false;
            o.IsAlive = false;
            _survivors.Remove(o);
        }
    }

    void Create(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.Created) return;
            b.Created = true;
            Guard(b, "OnCreate", b.OnCreate);
            if (b.IsAlive && b.Enabled && b.Object.ActiveInHierarchy) CallEnable(b);
        }
        else
        {
            c.EngineCreate();
        }
    }

    internal void CallEnable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        if (!b.Started && !PendingStart.Contains(b)) PendingStart.Add(b);
        // Called directly, not through Guard: a method group would make a delegate on every switch (a camera
        // enabled every other frame).
        try { b.OnEnable(); }
        catch (Exception e) { Log.Error($"{b.GetType().Name}.OnEnable on \"{b.Object.Name}\" failed: {e}"); }
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnComponentEnabled(b);
    }

    internal void CallDisable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        try { b.OnDisable(); }
        catch (Exception e) { Log.Error($"{b.GetType().Name}.OnDisable on \"{b.Object.Name}\" failed: {e}"); }
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnComponentDisabled(b);
    }

    /// <summary>Runs creation or enable/disable hooks for a subtree whose activation in hierarchy changed.</summary>
    internal void PropagateActivation(SceneObject root, bool active)
    {
        if (root.IsStaged) return; // its hooks run when the scene is adopted
        Walk(root, active);
        ActivationChanged?.Invoke(root, active);

        void Walk(SceneObject o, bool on)
        {
            // A child that is itself inactive does not change with its parent.
            if (o != root && !o.ActiveSelf) return;
            // Hooks may add or remove components and children, or switch other objects: each object's components
            // and children are copied to the end of a kept list and dropped after, so a switch allocates nothing.
            var comps = _walkComponents;
            var from = comps.Count;
            comps.AddRange(o.Components);
            var to = comps.Count;
            try
            {
                for (var i = from; i < to; i++)
                {
                    var c = comps[i];
                    if (!c.IsAlive) continue;
                    if (on)
                    {
                        if (c is Behaviour b) { if (!b.Created) Create(b); else if (b.Enabled) CallEnable(b); }
                        else Create(c);
                    }
                    else if (c is Behaviour b)
                    {
                        CallDisable(b);
                        b.StopAllRoutines(); // deactivation ends routines; delayed calls go on
                    }
                }
            }
            finally { comps.RemoveRange(from, comps.Count - from); }
            var nodes = _walkChildren;
            var first = nodes.Count;
            nodes.AddRange(o.Node.Children);
            var last = nodes.Count;
            try
            {
                for (var i = first; i < last; i++) Walk(nodes[i].Object, on);
            }
            finally { nodes.RemoveRange(first, nodes.Count - first); }
        }
    }

    readonly List<Component> _walkComponents = new();
    readonly List<SceneNode> _walkChildren = new();

    internal void MarkSurvivor(SceneObject obj)
    {
        _survivors.Add(obj);
        SetScene(obj, null);

        static void SetScene(SceneObject o, Scene? s)
        {
            o.Scene = s;
            foreach (var c in o.Node.Children) SetScene(c.Object, s);
        }
    }

    public bool Survives(SceneObject obj) => _survivors.Contains(obj.Node.Root.Object);

    internal void Destroy(SceneObject obj, float delay)
    {
        if (delay > 0) { _delayedDestroys.Add((obj, Time.NowPrecise + delay)); return; }
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    internal void Destroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>The end-of-frame safe point: due delayed destroys, queued destroys, then list compaction.</summary>
    internal void ApplyDestruction()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].at > Time.NowPrecise) continue;
            var (o, _) = _delayedDestroys[i];
            _delayedDestroys.RemoveAt(i);
            Destroy(o, 0);
        }
        // Destroying may queue more (OnDestroy destroying other objects): loop until quiet.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
        if (_behavioursDirty) Compact();
    }

    /// <summary>Destroys an object and its children at once (scene unload and end of frame).</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        foreach (var child in obj.Node.Children.ToArray()) DestroyNow(child.Object);
        var wasActive = obj.ActiveInHierarchy;
        foreach (var c in obj.Components.ToArray()) TearDown(c, wasActive);
        obj.IsAlive = false;
        obj.Node.DetachForDestroy();
        _survivors.Remove(obj);
        Objects.Remove(obj);
    }

    void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        TearDown(c, c.Object.ActiveInHierarchy);
        c.Object.RemoveComponent(c);
    }

    void TearDown(Component c, bool wasActive)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            if (wasActive) CallDisable(b);
            if (b.Created) Guard(b, "OnDestroy", b.OnDestroy);
            _behavioursDirty = true;
        }
        c.EngineDestroy();
        c.IsAlive = false;
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnComponentRemoved(c);
        ComponentRemoved?.Invoke(c);
    }

    void Track(Behaviour b)
    {
        Behaviours.Add(b);
        if (b.Takes(LoopHooks)) LoopBehaviours.Add(b);
    }

    void Compact()
    {
        Behaviours.RemoveAll(b => !b.IsAlive);
        LoopBehaviours.RemoveAll(b => !b.IsAlive);
        PendingStart.RemoveAll(b => !b.IsAlive);
        _behavioursDirty = false;
    }

    /// <summary>Drops every object that does not survive scene loads.</summary>
    internal void UnloadScene()
    {
        foreach (var o in Objects.ToArray())
            if (o.IsAlive && o.Node.Parent is null && !_survivors.Contains(o)) DestroyNow(o);
        _destroyQueue.RemoveAll(o => !o.IsAlive);
        _delayedDestroys.RemoveAll(d => !d.obj.IsAlive);
        Compact();
        Routines.RemoveAll(r => r.IsDone);
        Invocations.RemoveAll(i => i.Cancelled || !i.Target.IsAlive);
    }

    /// <summary>The host is going away: everything in it stops counting as alive (static instances see that).</summary>
    internal void Shutdown()
    {
        foreach (var o in Objects)
        {
            foreach (var c in o.Components) c.IsAlive = false;
            o.IsAlive = false;
        }
        Objects.Clear();
        Behaviours.Clear();
        LoopBehaviours.Clear();
        PendingStart.Clear();
        Routines.Clear();
        Invocations.Clear();
        SpentInvocations.Clear();
        _survivors.Clear();
    }

    // --- finding ---

    public SceneObject? Find(string name)
    {
        foreach (var o in Objects)
            if (o.IsAlive && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Objects)
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject[] FindAllWithTag(string tag) =>
        Objects.Where(o => o.IsAlive && o.Tag == tag && o.ActiveInHierarchy).ToArray();

    public T? FindFirst<T>() where T : class
    {
        foreach (var o in Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in Objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T t && c.IsAlive) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>Calls a hook and keeps the frame going when it throws: the fault is logged with its source.</summary>
    internal static void Guard(Behaviour b, string hook, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"{b.GetType().Name}.{hook} on \"{b.Object.Name}\" failed: {e}"); }
    }
}
