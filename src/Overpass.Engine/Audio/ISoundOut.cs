namespace Overpass.Engine.Audio;

/// <summary>
/// Where sound goes: a device, or nowhere. Voices are numbered by the output; 0 means nothing plays.
/// Audio sources keep their own play time, so an output that plays nothing changes no behaviour.
/// </summary>
public interface ISoundOut : IDisposable
{
    bool IsAvailable { get; }

    /// <summary>Starts a clip; returns a voice number, or 0 when nothing plays.</summary>
    int Start(AudioClip clip, bool loop, float volume, float pitch) => 0;

    void SetVolume(int voice, float volume) { }
    void SetPitch(int voice, float pitch) { }
    void Stop(int voice) { }

    /// <summary>Once per frame: refill streams, drop finished voices.</summary>
    void Update() { }
}
