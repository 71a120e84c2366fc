namespace Overpass.Engine;

/// <summary>
/// Scene builders by exact name, the load queue and the active scene of one host.
/// Loads are applied at the end of the frame: survivors stay, everything else is destroyed, then the builder runs.
/// </summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    readonly List<string> _order = new();
    readonly List<SceneLoad> _held = new();
    readonly World _world;
    string? _pending;

    internal SceneRegistry(World world) => _world = world;

    public string ActiveName => _world.ActiveScene.Name;
    public Scene Active => _world.ActiveScene;

    /// <summary>The scene that meshes and textures made now belong to: the one being built, else the active one.</summary>
    public Scene ResourceScene => _world.ActiveScene;
    public IReadOnlyList<string> Names => _order;

    /// <summary>Raised after a new scene was built and became active.</summary>
    public event Action<Scene>? Activated;

    public void Register(string name, Action build)
    {
        if (!_builders.ContainsKey(name)) _order.Add(name);
        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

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
        if (_builders.ContainsKey(name)) return true;
        Log.Error($"Scene \"{name}\" couldn't be loaded because it has not been added to the build settings; staying in \"{ActiveName}\"");
        return false;
    }

    /// <summary>Builds a scene right now: the first scene of a run, or a test fixture.</summary>
    public void LoadNow(string name)
    {
        if (!CheckName(name)) return;
        Switch(name);
    }

    /// <summary>End of frame: advance held loads and perform at most one switch; true when a scene was switched.</summary>
    internal bool ApplyPending()
    {
        string? target = _pending;
        SceneLoad? completing = null;
        foreach (var op in _held)
        {
            if (op.FramesLeft > 0) { op.FramesLeft--; op.Progress = 0.9f * (1f - op.FramesLeft / 3f); continue; }
            op.Progress = 0.9f;
            if (op.AllowActivation && target is null) { target = op.SceneName; completing = op; }
        }
        if (target is null) return false;
        _pending = null;
        if (completing is not null) _held.Remove(completing);
        Switch(target);
        if (completing is not null) { completing.Progress = 1; completing.IsDone = true; }
        return true;
    }

    void Switch(string name)
    {
        _world.UnloadScene();
        // Held loads of the scene that just went away die with it.
        foreach (var op in _held) { op.IsDone = true; }
        _held.Clear();
        var scene = new Scene(name, _order.IndexOf(name));
        _world.ActiveScene = scene;
        try
        {
            _builders[name]();
        }
        catch (Exception e)
        {
            Log.Error($"Building scene \"{name}\" failed: {e}");
        }
        Log.Write($"Scene \"{name}\" active");
        Activated?.Invoke(scene);
    }
}
