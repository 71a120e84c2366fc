namespace Overpass.Engine.Navigation;

/// <summary>
/// The host's navigation: the current scene's nav grid and the agents it moves. Agents move after Update and the
/// routines (the animation phase, before animation systems), so destinations set in Update act the same frame.
/// The grid is baked on first need from the scene's static colliders, or explicitly with <see cref="Bake"/>;
/// a new scene bakes its own. Registered on demand by the first agent or <see cref="Nav"/> call.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    readonly List<NavAgent> _agents = new();
    NavGrid? _grid;
    bool _bakeFailed;
    int _failedAtColliders;
    Scene? _bakedFor;
    Scene? _bakeOnActivation;

    public static NavigationSystem For(Host host) => host.GetSystem<NavigationSystem>() ?? host.AddSystem(new NavigationSystem());

    public override int Order => -50;

    public NavBakeSettings Settings { get; set; } = new();

    /// <summary>The grid, baked now with <see cref="Settings"/> if there is none yet; null when there is nothing to walk on.</summary>
    public NavGrid? Grid
    {
        get
        {
            // A grid belongs to the scene it was baked in (a scene's builder may bake before it is announced).
            if (_bakedFor != Host.World.ActiveScene) Invalidate();
            // A failed bake is tried again once the scene has other colliders (a builder may ask before it builds).
            if (_bakeFailed && Physics.PhysicsSystem.For(Host).ColliderCount != _failedAtColliders) _bakeFailed = false;
            if (_grid is null && !_bakeFailed) Bake(Settings);
            return _grid;
        }
    }

    public NavGrid? Bake(NavBakeSettings settings)
    {
        Settings = settings;
        if (Host.Scenes.Building is { } building)
        {
            // A builder asks before its colliders are in the world: the grid is baked as its scene is adopted,
            // in the switch, so the first frame of play finds it ready.
            _bakeOnActivation = building;
            return null;
        }
        var physics = Physics.PhysicsSystem.For(Host);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        _grid = NavGrid.Bake(physics, settings);
        _bakeFailed = _grid is null;
        _failedAtColliders = physics.ColliderCount;
        _bakedFor = Host.World.ActiveScene;
        if (_grid is not null)
        {
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Log.Write($"Nav grid baked: {_grid.Width}x{_grid.Depth} cells of {_grid.CellSize} m, {_grid.WalkableCellCount} walkable, {_grid.RegionCount} regions, {ms:F0} ms");
        }
        return _grid;
    }

    /// <summary>Forgets the grid (the scene's static geometry changed); the next need bakes again.</summary>
    public void Invalidate()
    {
        _grid = null;
        _bakeFailed = false;
    }

    protected internal override void OnComponentEnabled(Behaviour b)
    {
        if (b is NavAgent agent && !_agents.Contains(agent)) _agents.Add(agent);
    }

    protected internal override void OnComponentDisabled(Behaviour b)
    {
        if (b is NavAgent agent) _agents.Remove(agent);
    }

    public override void BeforeUpdate() => _grid?.AdvanceFrame();

    public override void Animate(float dt)
    {
        for (var i = 0; i < _agents.Count; i++) _agents[i].Tick(dt);
    }

    public override void OnSceneSwitched()
    {
        _agents.RemoveAll(a => !a.IsAlive);
        if (_bakeOnActivation is { } scene && scene == Host.World.ActiveScene) Bake(Settings);
        _bakeOnActivation = null;
    }
}
