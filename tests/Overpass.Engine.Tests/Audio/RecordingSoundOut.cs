/*
 * Stands in for a sound device so that tests can read back what the engine sent, with voices
 * numbered from 1.
 */
using Overpass.Engine.Audio;

namespace Overpass.Engine.Tests.Audio;

/// <summary>A sound device that keeps what it was told: voices started, their volumes and pitches, stops.</summary>
public sealed class RecordingSoundOut : ISoundOut
{
    /// <summary>
    /// Entries stay after Stop, so a finished voice can still be inspected. Changing a voice that
    /// was never started throws KeyNotFoundException.
    /// </summary>
    public readonly Dictionary<int, (AudioClip clip, bool loop, float volume, float pitch)> Voices = new();
    public readonly List<int> Stopped = new();
    int _next = 1;

    public bool IsAvailable => true;

    public int Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        Voices[_next] = (clip, loop, volume, pitch);
        return _next++;
    }

    public void SetVolume(int voice, float volume) => Voices[voice] = Voices[voice] with { volume = volume };
    public void SetPitch(int voice, float pitch) => Voices[voice] = Voices[voice] with { pitch = pitch };
    public void Stop(int voice) => Stopped.Add(voice);
    public void Dispose() { }
}
