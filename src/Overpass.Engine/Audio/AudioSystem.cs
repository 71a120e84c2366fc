namespace Overpass.Engine.Audio;

/// <summary>
/// Keeps every enabled audio source's play time on real time, before the frame's Update (so a clip that ended
/// reads as stopped there), and lets the output refill its streams.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly List<AudioSource> _sources = new();
    readonly List<AudioListener> _listeners = new();
    AudioSource[] _snapshot = [];
    bool _dirty;

    public int SourceCount => _sources.Count;

    /// <summary>The listener enabled most recently among those still enabled.</summary>
    public AudioListener? Listener
    {
        get
        {
            for (var i = _listeners.Count - 1; i >= 0; i--)
                if (_listeners[i].IsActiveAndEnabled) return _listeners[i];
            return null;
        }
    }

    protected internal override void OnComponentEnabled(Behaviour b)
    {
        switch (b)
        {
            case AudioSource s when !_sources.Contains(s): _sources.Add(s); _dirty = true; break;
            case AudioListener l: _listeners.Remove(l); _listeners.Add(l); break; // the newest enabled hears
        }
    }

    protected internal override void OnComponentDisabled(Behaviour b)
    {
        switch (b)
        {
            case AudioSource s when _sources.Remove(s): _dirty = true; break;
            case AudioListener l: _listeners.Remove(l); break;
        }
    }

    public override void BeforeUpdate()
    {
        if (_dirty) { _snapshot = _sources.ToArray(); _dirty = false; }
        var dt = Host.Clock.UnscaledDeltaTime;
        var output = Host.Sound;
        foreach (var s in _snapshot)
            if (s.IsAlive) s.Advance(dt, output);
        output.Update();
    }

    public override void OnSceneSwitched()
    {
        _sources.RemoveAll(s => !s.IsAlive);
        _listeners.RemoveAll(l => !l.IsAlive);
        _dirty = true;
    }
}
