namespace Overpass.Engine.Animation;

/// <summary>A state of a layer: the motion it plays, its speed and the transitions out of it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();

    public AnimatorState(string name, Motion? motion)
    {
        Name = name;
        Motion = motion;
    }

    public string Name { get; }
    public Motion? Motion { get; set; }
    public float Speed { get; set; } = 1;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or empty.</summary>
    public string SpeedParameter { get; set; } = "";

    public string Tag { get; set; } = "";
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public float Length => Motion?.Length ?? 1;
    public bool IsLooping => Motion?.IsLooping ?? false;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
