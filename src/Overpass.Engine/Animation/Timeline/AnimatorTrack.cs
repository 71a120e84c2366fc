/*
 * Keeps animator keys sorted by time and, on each evaluation, sends those just passed to the
 * target as parameter or play calls. The helper methods all build a key and go through Add, which
 * returns the track for chaining. Firing depends only on the two times given to Evaluate, as the
 * track stores no record of fired keys.
 */
namespace Overpass.Engine.Animation;

/// <summary>Drives a character in a cut-scene: parameter and play-state keys, each applied once as the timeline passes it.</summary>
public sealed class AnimatorTrack : TimelineTrack
{
    readonly List<AnimatorKey> _keys = new();

    public AnimatorTrack(Animator target) => Target = target;

    public Animator Target { get; set; }
    public IReadOnlyList<AnimatorKey> Keys => _keys;
    public override double End => _keys.Count == 0 ? 0 : _keys[^1].Time;

    public AnimatorTrack Add(AnimatorKey key)
    {
        _keys.Add(key);
        // End reads the last key, so order matters; List.Sort is unstable, so keys at equal times
        // may fire in either order.
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimatorTrack SetBool(double time, string name, bool value) => Add(new AnimatorKey(time, AnimatorKeyKind.Bool, name, value ? 1 : 0));
    public AnimatorTrack SetFloat(double time, string name, float value) => Add(new AnimatorKey(time, AnimatorKeyKind.Float, name, value));
    public AnimatorTrack SetTrigger(double time, string name) => Add(new AnimatorKey(time, AnimatorKeyKind.Trigger, name));
    public AnimatorTrack Play(double time, string state) => Add(new AnimatorKey(time, AnimatorKeyKind.Play, state));

    public override void Evaluate(double time, double previous)
    {
        if (!Target.IsAlive) return;
        foreach (var k in _keys)
        {
            // The window excludes previous and includes time, so successive frames never share a
            // key, and equal times, as after SetTime, fire none.
            if (k.Time <= previous || k.Time > time) continue;
            switch (k.Kind)
            {
                case AnimatorKeyKind.Bool: Target.SetBool(k.Name, k.Value != 0); break;
                case AnimatorKeyKind.Float: Target.SetFloat(k.Name, k.Value); break;
                case AnimatorKeyKind.Int: Target.SetInteger(k.Name, (int)k.Value); break;
                case AnimatorKeyKind.Trigger: Target.SetTrigger(k.Name); break;
                case AnimatorKeyKind.Play: Target.Play(k.Name); break;
            }
        }
    }
}
