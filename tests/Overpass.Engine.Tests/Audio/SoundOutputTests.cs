/*
 * Plays a source through a recording device and checks that mixer volume, pitch and the stop at
 * the clip's end reach it. Play starts the voice at once, while later changes are sent when a
 * frame runs, so each is followed by a step.
 */
using Overpass.Engine.Audio;

namespace Overpass.Engine.Tests.Audio;

public sealed class SoundOutputTests : IDisposable
{
    readonly RecordingSoundOut _out = new();
    readonly SoundHost _host;

    public SoundOutputTests() => _host = new SoundHost(_out);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_device_hears_the_mixer_and_the_end_of_a_clip()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        mixer.Expose("BGM", music);
        var source = new SceneObject("radio").AddComponent<AudioSource>();
        source.Clip = new AudioClip("song", new float[Synth.SampleRate / 2]);
        source.OutputAudioMixerGroup = music;
        source.Play();
        var voice = Assert.Single(_out.Voices).Key;
        Assert.Equal(1f, _out.Voices[voice].volume);

        mixer.SetFloat("BGM", -80);
        _host.Step();
        Assert.Equal(0f, _out.Voices[voice].volume);
        mixer.SetFloat("BGM", -3);
        source.Pitch = 1.5f;
        _host.Step();
        Assert.InRange(_out.Voices[voice].volume, 0.70f, 0.71f);
        Assert.Equal(1.5f, _out.Voices[voice].pitch);

        // At 1.5x the half-second clip needs about 0.33 s, or 20 frames at 60 per second; 30 leave
        // a margin.
        _host.Step(30); // 0.5 s at 1.5x: the clip has played out
        Assert.False(source.IsPlaying);
        Assert.Contains(voice, _out.Stopped);
    }
}
