namespace Overpass.Engine.Audio;

/// <summary>
/// Keeps every enabled audio source's play time on real time, before the frame's Update (so a clip that ended
/// reads as stopped there), and lets the output refill its streams.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    readonly List<AudioSource> _sources = new();
    AudioSource[] _snapshot = [];
    bool _dirty;

    public int SourceCount => _sources.Count;

    internal void Add(AudioSource s) { if (!_sources.Contains(s)) { _sources.Add(s); _dirty = true; } }
    internal void Remove(AudioSource s) { if (_sources.Remove(s)) _dirty = true; }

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
        _dirty = true;
    }
}
