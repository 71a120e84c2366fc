namespace Overpass.Engine;

public enum WaitKind { NextFrame, GameSeconds, RealSeconds, EndOfFrame }

/// <summary>What a routine yields to wait. The deadline is fixed when the routine reaches the yield.</summary>
public sealed class Wait
{
    Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    public WaitKind Kind { get; }
    public float Duration { get; }

    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    public static Wait Seconds(float seconds) => ForSeconds(seconds);
    public static Wait RealSeconds(float seconds) => ForRealSeconds(seconds);

    public static readonly Wait EndOfFrame = new(WaitKind.EndOfFrame, 0);
}
