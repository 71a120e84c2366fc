namespace Overpass.Engine.Animation;

/// <summary>
/// A call by exact method name on the animated object's behaviours when the clip passes <see cref="Time"/> (seconds).
/// The method may take nothing, or one float, int, string or <see cref="AnimationEvent"/>.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }
    public string StringParameter { get; init; } = "";
}
