using System.Numerics;
using Overpass.Engine.UI;

namespace Overpass.Content.CutScenes;

/// <summary>
/// One continuous camera move of a cut-scene: where the camera is and what it looks at over <see cref="Seconds"/>,
/// as a function of the move's eased progress (0 to 1). Dollies, orbits and cranes are the moves films are cut from.
/// </summary>
public sealed class CameraMove
{
    readonly Func<float, (Vector3 At, Vector3 Look)> _pose;

    public CameraMove(float seconds, Ease ease, Func<float, (Vector3 At, Vector3 Look)> pose)
    {
        Seconds = MathF.Max(0.1f, seconds);
        Ease = ease;
        _pose = pose;
    }

    public float Seconds { get; }
    public Ease Ease { get; }

    /// <summary>The pose <paramref name="seconds"/> into the move.</summary>
    public (Vector3 At, Vector3 Look) PoseAt(float seconds) => _pose(Easing.Apply(Ease, Math.Clamp(seconds / Seconds, 0, 1)));

    /// <summary>A straight move from one place to another while the eye turns from one point to another.</summary>
    public static CameraMove Dolly(Vector3 from, Vector3 to, Vector3 lookFrom, Vector3 lookTo, float seconds, Ease ease = Ease.InOutSine) =>
        new(seconds, ease, u => (Vector3.Lerp(from, to, u), Vector3.Lerp(lookFrom, lookTo, u)));

    /// <summary>A dolly that keeps its eye on one point.</summary>
    public static CameraMove Push(Vector3 from, Vector3 to, Vector3 look, float seconds, Ease ease = Ease.InOutSine) =>
        Dolly(from, to, look, look, seconds, ease);

    /// <summary>
    /// Round <paramref name="centre"/> from <paramref name="fromDegrees"/> through <paramref name="degrees"/> (0 is
    /// +X, 90 is +Z), the radius and height easing from their first to their last values, looking at the centre
    /// raised by <paramref name="lookHeight"/>.
    /// </summary>
    public static CameraMove Orbit(Vector3 centre, float radius, float height, float fromDegrees, float degrees, float seconds,
        float lookHeight = 1.5f, float? radiusTo = null, float? heightTo = null, Ease ease = Ease.InOutSine) =>
        new(seconds, ease, u =>
        {
            var a = (fromDegrees + degrees * u) * MathF.PI / 180;
            var r = radius + ((radiusTo ?? radius) - radius) * u;
            var h = height + ((heightTo ?? height) - height) * u;
            return (centre + new Vector3(MathF.Cos(a) * r, h, MathF.Sin(a) * r), centre + new Vector3(0, lookHeight, 0));
        });

    /// <summary>Straight up (or down) over <paramref name="foot"/> while the eye moves from one point to another: a crane.</summary>
    public static CameraMove Crane(Vector3 foot, float fromHeight, float toHeight, Vector3 lookFrom, Vector3 lookTo, float seconds, Ease ease = Ease.InOutSine) =>
        Dolly(foot + new Vector3(0, fromHeight, 0), foot + new Vector3(0, toHeight, 0), lookFrom, lookTo, seconds, ease);

    /// <summary>A held view with a slow drift, so a still moment still breathes.</summary>
    public static CameraMove Hold(Vector3 at, Vector3 look, float seconds, Vector3 drift = default) =>
        Dolly(at, at + drift, look, look, seconds, Ease.Linear);

    /// <summary>The direction from <paramref name="from"/> to <paramref name="to"/> on the ground, in the degrees <see cref="Orbit"/> takes.</summary>
    public static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.Z - from.Z, to.X - from.X) * 180 / MathF.PI;
}
