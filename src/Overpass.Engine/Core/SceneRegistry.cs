namespace Overpass.Engine;

/// <summary>
/// Scene builders by exact name, the load queue and the active scene of one host.
/// Loads are applied at the end of the frame: survivors stay, everything else is destroyed, then the built scene is adopted.
/// A held load builds its scene in steps at the end of each frame (see <see cref="SceneBuild"/>) while the current
/// scene keeps playing, and switches once it is ready and allowed.
/// </summary>
public sealed class SceneRegistry
{
    /// <summary>Time a held load may take from each frame, so a loading screen keeps drawing at a steady rate.</summary>
    public const double HeldStepBudgetMs = 8;

    readonly Dictionary<string, SceneRecipe> _recipes = new(StringComparer.Ordinal);
    readonly List<string> _order = new();
    readonly List<SceneLoad> _held = new();
    readonly Host _host;
    readonly World _world;
    string? _pending;

    internal SceneRegistry(Host host)
    {
        _host = host;
        _world = host.World;
    }

    public string ActiveName => _world.ActiveScene.Name;
    public Scene Active => _world.ActiveScene;

    /// <summary>The scene being built right now (inside a build step), or null.</summary>
    public Scene? Building => _world.Staging?.Scene;

    /// <summary>The scene that meshes and textures made now belong to: the one being built, else the active one.</summary>
    public Scene ResourceScene => Building ?? _world.ActiveScene;

    public IReadOnlyList<string> Names => _order;

    /// <summary>Raised after a new scene was built and became active.</summary>
    public event Action<Scene>? Activated;

    /// <summary>A scene built in one go.</summary>
    public void Register(string name, Action build) => Add(name, new SceneRecipe(SceneRecipe.Once(build), null));

    /// <summary>
    /// A scene built in one go after <paramref name="warmUp"/>: steps that make the shared content it uses on first
    /// need, so a held load spreads that work over frames and the build itself stays short.
    /// </summary>
    public void Register(string name, Action build, Func<IEnumerable<float>> warmUp) => Add(name, new SceneRecipe(SceneRecipe.Once(build), warmUp));

    /// <summary>A scene built in steps; each yields its progress (0 to 1). A held load runs them over several frames.</summary>
    public void Register(string name, Func<IEnumerable<float>> steps) => Add(name, new SceneRecipe(steps, null));

    void Add(string name, SceneRecipe recipe)
    {
        if (!_recipes.ContainsKey(name)) _order.Add(name);
        _recipes[name] = recipe;
    }

    public bool IsRegistered(string name) => _recipes.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!CheckName(name)) return;
        _pending = name;
    }

    /// <summary>Starts a background load; it becomes active at the end of the frame in which it is allowed and ready.</summary>
    public SceneLoad LoadHeld(string name)
    {
        var op = new SceneLoad(name, CheckName(name));
        if (op.IsValid) _held.Add(op);
        return op;
    }

    bool CheckName(string name)
    {
        if (_recipes.ContainsKey(name)) return true;
        Log.Error($"Scene \"{name}\" couldn't be loaded because it has not been added to the build settings; staying in \"{ActiveName}\"");
        return false;
    }

    /// <summary>Builds a scene right now: the first scene of a run, or a test fixture.</summary>
    public void LoadNow(string name)
    {
        if (!CheckName(name)) return;
        Switch(name, null);
    }

    /// <summary>End of frame: advance the first held load, perform at most one switch; true when a scene was switched.</summary>
    internal bool ApplyPending()
    {
        string? target = _pending;
        SceneLoad? completing = null;
        // One build at a time, in the order asked: later ones wait their turn.
        foreach (var op in _held)
        {
            if (op.Build is null)
            {
                if (target is not null) break;
                op.Build = NewBuild(op.SceneName);
            }
            if (!op.Build.IsReady)
            {
                op.Build.Advance(HeldStepBudgetMs);
                if (op.Build.IsReady)
                    Log.Detail($"Scene \"{op.SceneName}\" built in the background: {op.Build.Frames} frames, {op.Build.WorkMs:F0} ms of work");
            }
            op.Progress = 0.9f * op.Build.Progress;
            if (!op.Build.IsReady) break;
            if (op.AllowActivation && target is null) { target = op.SceneName; completing = op; }
            break;
        }
        if (target is null) return false;
        _pending = null;
        if (completing is not null) _held.Remove(completing);
        Switch(target, completing?.Build);
        if (completing is not null) { completing.Progress = 1; completing.IsDone = true; }
        return true;
    }

    SceneBuild NewBuild(string name) => new(_host, _recipes[name], new Scene(name, _order.IndexOf(name)));

    void Switch(string name, SceneBuild? built)
    {
        _world.UnloadScene();
        // Held loads of the scene that just went away die with it, and so does what they had built.
        foreach (var op in _held)
        {
            op.IsDone = true;
            if (op.Build is { } dropped && dropped != built) _world.Discard(dropped.Staged);
        }
        _held.Clear();
        var build = built ?? NewBuild(name);
        _world.ActiveScene = build.Scene;
        build.Finish();
        _world.Adopt(build.Staged);
        Log.Write($"Scene \"{name}\" active");
        Activated?.Invoke(build.Scene);
    }
}
