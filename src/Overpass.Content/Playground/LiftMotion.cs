/*
 * Moves its node up and down on a repeating timetable worked out from elapsed time alone, so no
 * direction or phase is stored.
 */
using System.Numerics;
using Overpass.Engine;

namespace Overpass.Content.Playground;

/// <summary>Runs a lift between two heights: a pause at each end, an eased ride between.</summary>
public sealed class LiftMotion : Behaviour
{
    public float Bottom;
    public float Top = 16;
    public float RideSeconds = 6;
    public float PauseSeconds = 2.5f;

    float _t;

    protected override void FixedUpdate()
    {
        _t += Time.DeltaTime;
        // With the defaults a cycle is 17 seconds: bottom until 2.5, up until 8.5, top until 11,
        // then down. Ride and pause must not both be zero, or the remainder is NaN.
        var cycle = 2 * (RideSeconds + PauseSeconds);
        var t = _t % cycle;
        float k;
        if (t < PauseSeconds) k = 0;
        else if (t < PauseSeconds + RideSeconds) k = Ease((t - PauseSeconds) / RideSeconds);
        else if (t < 2 * PauseSeconds + RideSeconds) k = 1;
        else k = 1 - Ease((t - 2 * PauseSeconds - RideSeconds) / RideSeconds);
        var p = Node.Position;
        Node.Position = new Vector3(p.X, Bottom + (Top - Bottom) * k, p.Z);
    }

    static float Ease(float x) => x * x * (3 - 2 * x);
}
