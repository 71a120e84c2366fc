namespace Overpass.Engine.Animation;

/// <summary>Raises bound calls at times of the timeline (a burst of effects, a line of the script), once as time passes each.</summary>
public sealed class SignalTrack : TimelineTrack
{
    readonly List<(double time, SceneEvent signal)> _signals = new();

    public IReadOnlyList<(double time, SceneEvent signal)> Signals => _signals;
    public override double End => _signals.Count == 0 ? 0 : _signals[^1].time;

    /// <summary>Adds a signal at <paramref name="time"/> and returns its event, to bind calls to.</summary>
    public SceneEvent At(double time)
    {
        var e = new SceneEvent();
        _signals.Add((time, e));
        _signals.Sort((a, b) => a.time.CompareTo(b.time));
        return e;
    }

    public override void Evaluate(double time, double previous)
    {
        for (var i = 0; i < _signals.Count; i++)
            if (_signals[i].time > previous && _signals[i].time <= time) _signals[i].signal.Invoke();
    }
}
