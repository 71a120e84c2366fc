namespace Overpass.Engine.Animation;

/// <summary>A timeline key that sets an animator parameter (or plays a state by name) when the timeline passes it.</summary>
public readonly record struct AnimatorKey(double Time, AnimatorKeyKind Kind, string Name, float Value = 0);
