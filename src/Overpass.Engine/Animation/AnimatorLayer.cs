namespace Overpass.Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers above the first override the pose below by <see cref="Weight"/>,
/// limited to the nodes under <see cref="Mask"/> paths when any are given (an upper-body shoot over a run).
/// </summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();
    readonly List<string> _mask = new();

    public AnimatorLayer(string name) => Name = name;

    public string Name { get; }
    public float Weight { get; set; } = 1;

    /// <summary>Calls OnAnimatorIK for this layer and applies its IK goals.</summary>
    public bool IKPass { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    public IReadOnlyList<string> Mask => _mask;
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion)
    {
        if (FindState(name) is not null) throw new ArgumentException($"layer {Name} already has a state \"{name}\"", nameof(name));
        var s = new AnimatorState(name, motion);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorLayer AddMask(string path)
    {
        _mask.Add(path);
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }
}
