namespace Overpass.Engine;

/// <summary>A part attached to one scene object. Plain data components derive from this; behaviours from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    SceneObject? _object;

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public SceneNode Node => Object.Node;
    public string Tag => Object.Tag;
    public string Name => Object.Name;
    public bool IsAlive { get; internal set; } = true;

    internal void Bind(SceneObject owner) => _object = owner;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public bool CompareTag(string tag) => Object.Tag == tag;

    /// <summary>Called once when the component becomes part of the active world (created on an active object, or its object first activated).</summary>
    internal virtual void EngineCreate() { }
    internal virtual void EngineDestroy() { }

    /// <summary>Liveness check that reads like the engine's null test: <c>Exists(instance)</c>.</summary>
    public static bool Exists(Component? c) => c is not null && c.IsAlive;

    public override string ToString() => $"{Object.Name} ({GetType().Name})";
}
