namespace Overpass.Engine.Animation;

/// <summary>
/// Plays a cut-scene: tracks of camera moves, activations, animator keys and sounds over <see cref="Duration"/>
/// seconds. With <see cref="PlayOnAwake"/> it starts from 0 each time its object is shown. The length is known
/// from the tracks before playing, so a script can show the object and wait exactly that long.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    readonly List<TimelineTrack> _tracks = new();
    double? _duration;
    double _previous;

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>Seconds the timeline lasts: as set, or where its last track ends.</summary>
    public double Duration
    {
        get
        {
            if (_duration is { } d) return d;
            double end = 0;
            foreach (var t in _tracks) end = Math.Max(end, t.End);
            return end;
        }
        set => _duration = Math.Max(0, value);
    }

    public double Time { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool PlayOnAwake { get; set; } = true;
    public TimelineWrapMode WrapMode { get; set; } = TimelineWrapMode.Hold;

    /// <summary>Raised when play reaches the end (Hold, None) or <see cref="Stop"/> is called.</summary>
    public event Action<TimelinePlayer>? Stopped;

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        _tracks.Add(track);
        return track;
    }

    public void Play()
    {
        Time = 0;
        _previous = -1e-9;
        IsPlaying = true;
        foreach (var t in _tracks) t.OnPlay();
        EvaluateTracks();
    }

    public void Pause() => IsPlaying = false;
    public void Resume() => IsPlaying = Time < Duration || WrapMode == TimelineWrapMode.Loop;

    public void Stop()
    {
        if (!IsPlaying && Time == 0) return;
        IsPlaying = false;
        foreach (var t in _tracks) t.OnStop();
        Stopped?.Invoke(this);
    }

    /// <summary>Jumps to a time and poses the tracks there (keys on the way are not fired).</summary>
    public void SetTime(double seconds)
    {
        Time = Math.Clamp(seconds, 0, Duration);
        _previous = Time;
        EvaluateTracks();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        if (IsPlaying) Stop();
    }

    internal void Evaluate(float dt)
    {
        if (!IsPlaying) return;
        var duration = Duration;
        _previous = Time;
        Time += dt;
        if (Time < duration) { EvaluateTracks(); return; }

        if (WrapMode == TimelineWrapMode.Loop && duration > 0)
        {
            Time = duration;
            EvaluateTracks();
            Time %= duration;
            _previous = -1e-9;
            EvaluateTracks();
            return;
        }
        Time = duration;
        EvaluateTracks();
        IsPlaying = false;
        if (WrapMode == TimelineWrapMode.None) foreach (var t in _tracks) t.OnStop();
        Stopped?.Invoke(this);
    }

    void EvaluateTracks()
    {
        foreach (var t in _tracks) t.Evaluate(Time, _previous);
    }
}
