namespace Overpass.Engine;

/// <summary>The current host's clock, read the familiar way.</summary>
public static class Time
{
    static Clock C => Host.Current.Clock;

    /// <summary>Game seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float SmoothDeltaTime => C.SmoothDeltaTime;
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static float Now => (float)C.Now;
    public static float RealNow => (float)C.RealNow;
    public static double NowPrecise => C.Now;
    public static double RealNowPrecise => C.RealNow;
    public static long FrameCount => C.FrameCount;
}
