namespace Overpass.Engine.Animation;

/// <summary>One test of a transition on a parameter; all of a transition's conditions must hold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0);
