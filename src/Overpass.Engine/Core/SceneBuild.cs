using System.Collections;
using System.Diagnostics;

namespace Overpass.Engine;

/// <summary>
/// One scene being built, in three phases of steps: the recipe's warm-up (shared content made on first use; scene
/// objects made on the way are thrown away unseen), its
/// build (scene objects), then the host systems' preparation of what was built (GPU uploads, shader compiles,
/// physics warm-up). Objects made while a step runs are staged: they belong to the new scene but are not in the
/// world yet, so nothing of them updates, draws or collides, and no hook of theirs runs, until the scene is
/// adopted at its switch. A held load runs steps at the end of each frame within a time budget; an immediate
/// load runs them all at once.
/// </summary>
sealed class SceneBuild
{
    readonly Host _host;
    readonly SceneRecipe _recipe;
    readonly List<SceneObject> _staged = new();
    readonly List<SceneObject> _scratch = new();
    IEnumerator? _steps;
    int _phase; // 0 warm-up, 1 build, 2 prepare, 3 ready
    int _systemIndex;
    float _phaseFraction;

    public SceneBuild(Host host, SceneRecipe recipe, Scene scene)
    {
        _host = host;
        _recipe = recipe;
        Scene = scene;
    }

    public Scene Scene { get; }
    public IReadOnlyList<SceneObject> Staged => _staged;
    public bool IsReady => _phase == 3;

    /// <summary>0 to 1 over the work of the three phases.</summary>
    public float Progress => IsReady ? 1 : (_phase + MathX.Clamp01(_phaseFraction)) / 3f;

    // Warm-up steps make shared content; scene objects they make on the way (a model built to bake its meshes) are scratch.
    internal void Stage(SceneObject obj) => (_phase == 0 ? _scratch : _staged).Add(obj);

    /// <summary>Runs every remaining step now.</summary>
    public void Finish()
    {
        while (!IsReady) Step();
    }

    /// <summary>Runs steps until about <paramref name="budgetMs"/> milliseconds have gone (at least one step).</summary>
    public void Advance(double budgetMs)
    {
        var start = Stopwatch.GetTimestamp();
        do Step();
        while (!IsReady && Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs);
        Frames++;
        WorkMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Frames a held load has spent building so far, and the time its steps took.</summary>
    public int Frames { get; private set; }
    public double WorkMs { get; private set; }

    void Step()
    {
        if (IsReady) return;
        _steps ??= Open();
        if (_steps is null) { NextPhase(); return; }
        bool more;
        var world = _host.World;
        var before = world.Staging;
        // Only work done inside a step builds the new scene: objects the running scene makes between steps stay its own.
        world.Staging = _phase == 2 ? null : this;
        try
        {
            more = _steps.MoveNext();
            if (more && _steps.Current is float f) _phaseFraction = f;
        }
        catch (Exception e)
        {
            Log.Error($"Building scene \"{Scene.Name}\" failed: {e}");
            more = false;
        }
        finally
        {
            world.Staging = before;
            if (_scratch.Count > 0) { world.Discard(_scratch); _scratch.Clear(); }
        }
        if (!more) NextPhase();
    }

    IEnumerator? Open() => _phase switch
    {
        0 => _recipe.WarmUp?.Invoke().GetEnumerator(),
        1 => _recipe.Build().GetEnumerator(),
        _ => NextSystemSteps(),
    };

    /// <summary>The preparation steps of the next system that has any (systems may be added while building).</summary>
    IEnumerator? NextSystemSteps()
    {
        var systems = _host.Systems;
        while (_systemIndex < systems.Count)
        {
            var steps = systems[_systemIndex++].Prepare(Scene, _staged);
            if (steps is not null) return steps.GetEnumerator();
        }
        return null;
    }

    void NextPhase()
    {
        _steps = null;
        _phaseFraction = 0;
        // The preparation phase walks system after system; it ends when none is left.
        if (_phase == 2 && _systemIndex < _host.Systems.Count) return;
        _phase++;
    }
}
