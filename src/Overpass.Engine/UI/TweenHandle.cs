/*
 * Moves one float from the value its getter gives at construction to a target, writing through the
 * setter. TweenSystem calls Step each frame and drops the handle when it returns false. Kill only
 * sets IsDone, so removal waits for the next step and OnComplete does not run.
 */
namespace Overpass.Engine.UI;

/// <summary>A running tween of one float toward a target, on game time.</summary>
public sealed class TweenHandle : IOperation
{
    internal TweenHandle(Component target, Func<float> get, Action<float> set, float to, float duration, Ease ease)
    {
        Target = target;
        Setter = set;
        From = get();
        To = to;
        Duration = MathF.Max(0, duration);
        Ease = ease;
    }

    public Component Target { get; }
    internal Action<float> Setter { get; }
    public float From { get; }
    public float To { get; }
    public float Duration { get; }
    public Ease Ease { get; }
    public float Elapsed { get; internal set; }
    public bool IsDone { get; internal set; }
    public Action? OnComplete { get; set; }

    public void Kill() => IsDone = true;

    /// <summary>Advances by <paramref name="dt"/>; returns false when finished.</summary>
    internal bool Step(float dt)
    {
        if (IsDone) return false;
        if (!Target.IsAlive) { IsDone = true; return false; }
        Elapsed += dt;
        // A zero duration skips the division and lands on the target at the first step.
        var t = Duration <= 0 ? 1 : MathX.Clamp01(Elapsed / Duration);
        Setter(From + (To - From) * Easing.Apply(Ease, t));
        if (t < 1) return true;
        // Set before the callback, so OnComplete already sees a finished tween.
        IsDone = true;
        OnComplete?.Invoke();
        return false;
    }
}
