namespace Overpass.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an activation state, one <see cref="SceneNode"/>
/// and its components. Created objects join the current host's world at once.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    int _layer;

    public SceneObject(string name = "Object", SceneNode? parent = null)
    {
        Name = name;
        World = Host.Current.World;
        InstanceId = World.NextInstanceId();
        Node = new SceneNode(this);
        World.Register(this);
        if (parent is not null) Node.SetParent(parent, keepWorld: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;
    public int InstanceId { get; }
    public SceneNode Node { get; }
    public World World { get; }

    /// <summary>The scene the object was created in, or null once it survives scene loads.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Hidden from editor-like listings (portal cameras and such); no effect on play.</summary>
    public bool HideInHierarchy { get; set; }

    public bool IsAlive { get; internal set; } = true;
    internal bool PendingDestroy { get; set; }

    /// <summary>Made by a scene build not yet adopted: outside the world, no hooks run (see <see cref="SceneBuild"/>).</summary>
    internal bool IsStaged { get; set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            if (_layer == value) return;
            var old = _layer;
            _layer = value;
            World.RaiseLayerChanged(this, old);
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = Node; n is not null; n = n.Parent)
                if (!n.Object._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        var now = ActiveInHierarchy;
        if (was != now) World.PropagateActivation(this, now);
    }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>
    /// Adds a component whose fields are set by <paramref name="configure"/> before any hook runs,
    /// the way values given with a scene are in place before the component wakes.
    /// </summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        if (!IsAlive) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object {Name}");
        c.Bind(this);
        _components.Add(c);
        World.OnComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && c.IsAlive) list.Add(t);
        return list.ToArray();
    }

    /// <summary>This object's component or the first found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed: a foreach over the read-only child list would make an enumerator per node, and this runs in play.
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && c.IsAlive) into.Add(t);
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = Node; n is not null; n = n.Parent)
        {
            var c = n.Object.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Keeps this (root) object alive across scene loads.</summary>
    public void SurviveSceneLoads()
    {
        if (Node.Parent is not null) Node.SetParent(null);
        World.MarkSurvivor(this);
    }

    internal void OnParentChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (wasActive != now) World.PropagateActivation(this, now);
    }

    // --- statics, in the engine's familiar shape ---

    /// <summary>Marks an object for destruction at the end of the frame (children with it).</summary>
    public static void Destroy(SceneObject? obj, float delay = 0)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.World.Destroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive) return;
        component.Object.World.Destroy(component);
    }

    public static SceneObject? Find(string name) => Host.Current.World.Find(name);
    public static SceneObject? FindWithTag(string tag) => Host.Current.World.FindWithTag(tag);
    public static SceneObject[] FindAllWithTag(string tag) => Host.Current.World.FindAllWithTag(tag);
    public static T? FindFirst<T>() where T : class => Host.Current.World.FindFirst<T>();
    public static T[] FindAll<T>() where T : class => Host.Current.World.FindAll<T>();

    /// <summary>A deep copy made by a template function: content builds prefabs as functions.</summary>
    public static SceneObject Instantiate(Func<SceneObject> template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneNode? parent = null)
    {
        var obj = template();
        if (parent is not null) obj.Node.SetParent(parent, keepWorld: false);
        obj.Node.SetPositionAndRotation(position, rotation);
        return obj;
    }

    public override string ToString() => Name;
}
