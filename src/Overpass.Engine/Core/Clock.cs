namespace Overpass.Engine;

/// <summary>One host's time: real time comes from the host, game time is real time scaled.</summary>
public sealed class Clock
{
    float _timeScale = 1;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; } = 1f / 60f;
    public float FixedDeltaTime { get; set; } = 1f / 50f;

    /// <summary>Longest game-time step a frame may take; slower frames play in slow motion instead of exploding physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The game's pause state: 0 stops game time, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more") : value;
    }

    /// <summary>Game seconds since the host started.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double RealNow { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Game time not yet consumed by fixed steps.</summary>
    public float FixedAccumulator { get; private set; }

    /// <summary>True while the fixed-step hooks run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        realDelta = MathF.Max(0, realDelta);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealNow += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        Now += DeltaTime;
        SmoothDeltaTime += (realDelta - SmoothDeltaTime) * 0.2f;
        FixedAccumulator += DeltaTime;
    }

    /// <summary>Takes one fixed step from the accumulator when one is due.</summary>
    internal bool TakeFixedStep()
    {
        if (FixedAccumulator + 1e-6f < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        return true;
    }
}
