/*
 * Compares the target's active state with whether the time lies in a span, and switches it only on
 * a difference. The previous time plays no part, so a jump gives the right state too.
 */
namespace Overpass.Engine.Animation;

/// <summary>Shows an object during its spans of the timeline and hides it outside them.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    readonly List<(double start, double end)> _spans = new();

    public ActivationTrack(SceneObject target) => Target = target;

    public SceneObject Target { get; set; }
    public IReadOnlyList<(double start, double end)> Spans => _spans;

    public override double End
    {
        get
        {
            double end = 0;
            foreach (var s in _spans) end = Math.Max(end, s.end);
            return end;
        }
    }

    public ActivationTrack Active(double start, double end)
    {
        // An end before the start collapses to an empty span: (5, 3) becomes (5, 5), which no time
        // matches.
        _spans.Add((start, Math.Max(start, end)));
        return this;
    }

    public override void Evaluate(double time, double previous)
    {
        var on = false;
        foreach (var (start, end) in _spans)
            if (time >= start && time < end) { on = true; break; }
        if (Target.IsAlive && Target.ActiveSelf != on) Target.SetActive(on);
    }
}
