namespace Overpass.Engine.Animation;

/// <summary>One key of a <see cref="Curve"/>: a value at a time, with slopes on either side.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
