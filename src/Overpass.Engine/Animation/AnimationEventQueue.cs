namespace Overpass.Engine.Animation;

/// <summary>The events a frame's playback passed, in order, kept until the animator dispatches them.</summary>
public sealed class AnimationEventQueue
{
    readonly List<(AnimationClip clip, AnimationEvent e)> _pending = new(4); // sized now, not at the first event in play

    public int Count => _pending.Count;
    public (AnimationClip clip, AnimationEvent e) this[int index] => _pending[index];
    public void Clear() => _pending.Clear();

    /// <summary>Queues the clip's events whose time lies in (prev, norm] of normalized play time; loops count every pass.</summary>
    public void Collect(AnimationClip clip, float prev, float norm)
    {
        if (norm <= prev || clip.Events.Count == 0) return;
        var len = clip.Length;
        var events = clip.Events;
        for (var k = 0; k < events.Count; k++)
        {
            var e = events[k];
            var at = e.Time / len;
            if (clip.Loop)
            {
                at = MathX.Clamp01(at);
                if (at >= 1) at = 0.99999f;
                var passes = MathF.Floor(norm - at) - MathF.Floor(prev - at);
                for (var i = 0; i < passes && i < 4; i++) _pending.Add((clip, e));
            }
            else if (prev < at && at <= norm)
            {
                _pending.Add((clip, e));
            }
        }
    }
}
