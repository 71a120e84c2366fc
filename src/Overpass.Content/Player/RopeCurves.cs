using Overpass.Engine.Animation;

namespace Overpass.Content.Player;

/// <summary>
/// The rope's wave: a strong wobble just after the shot that settles as the rope pulls tight (over time), two
/// humps a repeat (shape), and none at the hand, most near the middle, little at the hook (along the rope).
/// </summary>
public static class RopeCurves
{
    public static Curve EffectOverTime() => Curve.Smooth((0, 1.1f), (0.35f, 0.75f), (0.7f, 0.2f), (1, 0));

    public static Curve Wave() => Curve.Smooth((0, 0), (0.25f, 1), (0.5f, 0), (0.75f, -1), (1, 0));

    public static Curve EffectOverDistance() => Curve.Smooth((0, 0), (0.15f, 0.6f), (0.5f, 1), (0.85f, 0.55f), (1, 0.1f));
}
