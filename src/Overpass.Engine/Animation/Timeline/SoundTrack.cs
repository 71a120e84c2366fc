/*
 * Starts one-shots on an audio source for keys whose time falls after the previous time and up to
 * the current one. A jump into the middle of a clip therefore does not start it.
 */
using Overpass.Engine.Audio;

namespace Overpass.Engine.Animation;

/// <summary>Plays clips once through an audio source as the timeline passes their times.</summary>
public sealed class SoundTrack : TimelineTrack
{
    readonly List<(double time, AudioClip clip, float volume)> _keys = new();

    public SoundTrack(AudioSource source) => Source = source;

    public AudioSource Source { get; set; }
    public IReadOnlyList<(double time, AudioClip clip, float volume)> Keys => _keys;
    public override double End
    {
        get
        {
            double end = 0;
            // The last key need not end last: a 10 s clip at 0 outlasts a 1 s clip at 5.
            foreach (var k in _keys) end = Math.Max(end, k.time + k.clip.Length);
            return end;
        }
    }

    public SoundTrack Add(double time, AudioClip clip, float volume = 1)
    {
        _keys.Add((time, clip, volume));
        _keys.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public override void Evaluate(double time, double previous)
    {
        if (!Source.IsAlive) return;
        foreach (var (t, clip, volume) in _keys)
            if (t > previous && t <= time) Source.PlayOneShot(clip, volume);
    }

    public override void OnStop()
    {
        // This silences everything on the source, including sounds started outside this track.
        if (Source.IsAlive) Source.Stop();
    }
}
