/*
 * Keeps the running tweens in the order added and advances them each frame; Kill only marks
 * handles, leaving Animate to remove them.
 */
namespace Overpass.Engine.UI;

/// <summary>Steps tweens with the frame's game time, in the animation phase.</summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<TweenHandle> _running = new();

    public int Running => _running.Count;

    internal void Add(TweenHandle t) => _running.Add(t);

    internal void Kill(Component target)
    {
        foreach (var t in _running)
            if (t.Target == target) t.Kill();
    }

    public override void Animate(float dt)
    {
        // Survivors move down over finished tweens: with 5 running and 2 finished, kept ends at 3
        // and the last 2 slots go.
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            bool alive;
            try { alive = t.Step(dt); }
            catch (Exception e) { Log.Error($"Tween on {t.Target} failed: {e.Message}"); alive = false; }
            if (alive) _running[kept++] = t;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
