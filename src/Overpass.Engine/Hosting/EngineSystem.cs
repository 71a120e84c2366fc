namespace Overpass.Engine;

/// <summary>
/// A subsystem the loop steps at fixed points of the frame (physics, animation, rendering, UI, audio, navigation).
/// The world owns its systems and tells each of them, one way, of every component: added, enabled, disabled and
/// removed (a system added late hears of what exists already). No component looks a system up to register itself.
/// Systems outlive scenes; <see cref="OnSceneSwitched"/> lets them drop scene state.
/// </summary>
public abstract class EngineSystem
{
    public Host Host { get; internal set; } = null!;
    public World World => Host.World;

    /// <summary>A component joined the world (at AddComponent, or when its built scene was adopted), before it wakes.</summary>
    protected internal virtual void OnComponentAdded(Component component) { }

    /// <summary>A behaviour became active and enabled (after its OnEnable).</summary>
    protected internal virtual void OnComponentEnabled(Behaviour behaviour) { }

    /// <summary>A behaviour stopped being active and enabled (after its OnDisable).</summary>
    protected internal virtual void OnComponentDisabled(Behaviour behaviour) { }

    /// <summary>A component left the world (destroyed, or its scene unloaded).</summary>
    protected internal virtual void OnComponentRemoved(Component component) { }

    /// <summary>Order among systems of the same phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>After the behaviours' FixedUpdate, once per fixed step (physics simulation, trigger and contact hooks).</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After Start, before the behaviours' Update (pointer and interface input).</summary>
    public virtual void BeforeUpdate() { }

    /// <summary>After Update and routines, before LateUpdate (animation, root motion, IK).</summary>
    public virtual void Animate(float dt) { }

    /// <summary>After LateUpdate: the 3D pass (cameras by depth with their hooks).</summary>
    public virtual void Render() { }

    /// <summary>After the 3D pass: interface layout, input and drawing.</summary>
    public virtual void RenderUi() { }

    public virtual void OnSceneSwitched() { }

    /// <summary>
    /// First-use work for a scene that was just built and is not yet active (uploads, compiles, warm-ups), as steps
    /// a held load spreads over the loading screen's frames; each step yields its progress (0 to 1). Null when there is none.
    /// </summary>
    public virtual IEnumerable<float>? Prepare(Scene scene, IReadOnlyList<SceneObject> built) => null;
}
