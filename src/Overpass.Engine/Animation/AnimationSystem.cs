namespace Overpass.Engine.Animation;

/// <summary>
/// The animation step of the frame (after Update and routines, before LateUpdate): timelines first, so their
/// parameter and activation keys count this frame, then every enabled animator in the order they were enabled.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> _animators = new();
    readonly List<TimelinePlayer> _timelines = new();
    Animator[] _animatorSnapshot = [];
    TimelinePlayer[] _timelineSnapshot = [];
    bool _dirty;

    public int AnimatorCount => _animators.Count;

    protected internal override void OnComponentEnabled(Behaviour b)
    {
        switch (b)
        {
            case Animator a when !_animators.Contains(a): _animators.Add(a); _dirty = true; break;
            case TimelinePlayer t when !_timelines.Contains(t): _timelines.Add(t); _dirty = true; break;
        }
    }

    protected internal override void OnComponentDisabled(Behaviour b)
    {
        switch (b)
        {
            case Animator a when _animators.Remove(a): _dirty = true; break;
            case TimelinePlayer t when _timelines.Remove(t): _dirty = true; break;
        }
    }

    public override void Animate(float dt)
    {
        // Hooks run from here may enable or disable others: walk a copy that only changes when the set does.
        if (_dirty)
        {
            _animatorSnapshot = _animators.ToArray();
            _timelineSnapshot = _timelines.ToArray();
            _dirty = false;
        }
        foreach (var t in _timelineSnapshot)
            if (t.IsActiveAndEnabled) Run(t, dt);
        foreach (var a in _animatorSnapshot)
            if (a.IsActiveAndEnabled) Run(a, dt);
    }

    static void Run(Animator a, float dt)
    {
        try { a.Evaluate(dt); }
        catch (Exception e) { Log.Error($"Animator on \"{a.Object.Name}\" failed: {e}"); }
    }

    static void Run(TimelinePlayer t, float dt)
    {
        try { t.Evaluate(dt); }
        catch (Exception e) { Log.Error($"Timeline on \"{t.Object.Name}\" failed: {e}"); }
    }

    public override void OnSceneSwitched()
    {
        _animators.RemoveAll(a => !a.IsAlive);
        _timelines.RemoveAll(t => !t.IsAlive);
        _dirty = true;
    }
}
