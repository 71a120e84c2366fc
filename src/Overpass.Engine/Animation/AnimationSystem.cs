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
    int _animatorCount, _timelineCount;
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
        // Characters are switched on and off in play (culled, killed, respawned): the copy is refilled in place.
        if (_dirty)
        {
            _animatorCount = Refill(_animators, ref _animatorSnapshot);
            _timelineCount = Refill(_timelines, ref _timelineSnapshot);
            _dirty = false;
        }
        for (var i = 0; i < _timelineCount; i++)
            if (_timelineSnapshot[i] is { IsActiveAndEnabled: true } t) Run(t, dt);
        for (var i = 0; i < _animatorCount; i++)
            if (_animatorSnapshot[i] is { IsActiveAndEnabled: true } a) Run(a, dt);
    }

    static int Refill<T>(List<T> from, ref T[] copy) where T : class
    {
        if (copy.Length < from.Count) copy = new T[Math.Max(from.Count, copy.Length * 2)];
        from.CopyTo(copy);
        Array.Clear(copy, from.Count, copy.Length - from.Count); // no hold on removed ones
        return from.Count;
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
