/*
 * Checks mixer gain, playback timing and synthesized samples on a headless host that has no sound
 * device. Each test gets a mixer with a music and an effects group, exposed as "BGM" and "SFX",
 * and builds sources through the Source and Tone helpers. Playback moves on only as the host is
 * stepped, so clip lengths are compared with stepped seconds, and loudness is read through
 * EffectiveVolume.
 */
using Overpass.Engine.Audio;

namespace Overpass.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly AudioMixer _mixer = new("Audio");
    readonly AudioMixerGroup _music;
    readonly AudioMixerGroup _sfx;

    public AudioTests()
    {
        _music = _mixer.AddGroup("Music");
        _sfx = _mixer.AddGroup("Sfx");
        _mixer.Expose("BGM", _music).Expose("SFX", _sfx);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tests using this clip depend on its length; none reads its samples back.
    /// </summary>
    static AudioClip Tone(float seconds)
    {
        var buf = Synth.Buffer(seconds);
        Synth.Tone(buf, 0, seconds, 440, 440, 0.5f, Synth.Wave.Sine, Envelope.Flat);
        return Synth.ToClip("tone", buf);
    }

    AudioSource Source(AudioMixerGroup group, AudioClip clip, bool loop = false)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.OutputAudioMixerGroup = group;
        return s;
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -3 dB gives 0.7079. At -80 dB and below it is silence.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-3f, 0.7079f)]
    [InlineData(0f, 1f)]
    [InlineData(-120f, 0f)]
    public void An_exposed_parameter_sets_its_groups_gain_in_decibels(float db, float gain)
    {
        var music = Source(_music, Tone(1), loop: true);
        music.Play();
        Assert.True(_mixer.SetFloat("BGM", db));
        Assert.InRange(music.EffectiveVolume(), gain - 0.001f, gain + 0.001f);
        Assert.Equal(1f, Source(_sfx, Tone(1)).EffectiveVolume()); // other groups untouched
        Assert.True(_mixer.GetFloat("BGM", out var read));
        // Values below the floor are stored as the floor: -120 reads back as -80.
        Assert.Equal(Math.Max(db, -80f), read);
    }

    [Fact]
    public void Muting_and_unmuting_music_keeps_it_playing()
    {
        var music = Source(_music, Tone(1), loop: true);
        music.Play();
        _mixer.SetFloat("BGM", -80);
        // Longer than two rounds of the 1 s loop, so a silent source must keep running, not just
        // finish late.
        _host.StepSeconds(2.5f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.EffectiveVolume());
        _mixer.SetFloat("BGM", -3);
        Assert.InRange(music.EffectiveVolume(), 0.70f, 0.71f);
    }

    [Fact]
    public void Unknown_parameters_are_refused_and_logged_once()
    {
        // Names are case-sensitive: "BGM" is exposed, "bgm" is not. Two refusals leave one log
        // line.
        Assert.False(_mixer.SetFloat("bgm", -80));
        Assert.False(_mixer.SetFloat("bgm", -80));
        Assert.False(_mixer.GetFloat("UII", out _));
        Assert.Equal(1, _host.LogBook.Count("Audio mixer \"Audio\" has no exposed parameter \"bgm\""));
    }

    [Fact]
    public void A_source_plays_for_its_clips_length_without_a_device()
    {
        Assert.False(_host.Sound.IsAvailable);
        var s = Source(_sfx, Tone(0.5f));
        s.Play();
        Assert.True(s.IsPlaying);
        _host.StepSeconds(0.3f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0.25f, 0.35f);
        _host.StepSeconds(0.3f);
        Assert.False(s.IsPlaying);
        Assert.DoesNotContain(_host.LogBook.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Sound_keeps_real_time_while_the_game_is_paused()
    {
        var s = Source(_sfx, Tone(0.5f));
        Time.TimeScale = 0;
        s.Play();
        // Zero time scale stops game time, yet the 0.5 s clip still runs out within 0.6 s.
        _host.StepSeconds(0.6f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_stop_ends_everything()
    {
        // Play is not called yet, so the source's Loop flag must not keep the 0.2 s one-shot
        // alive.
        var s = Source(_sfx, Tone(2), loop: true);
        s.PlayOneShot(Tone(0.2f));
        Assert.True(s.IsPlaying);
        _host.StepSeconds(0.3f);
        Assert.False(s.IsPlaying);

        s.Play();
        s.PlayOneShot(Tone(1));
        _host.StepSeconds(3f);
        Assert.True(s.IsPlaying); // the loop goes on
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_hidden_source_does_not_play_and_hiding_stops_it()
    {
        var s = Source(_sfx, Tone(2));
        s.Play();
        s.Object.SetActive(false);
        Assert.False(s.IsPlaying);
        // Playing a hidden source is ignored, not put off until it is shown.
        s.Play();
        Assert.False(s.IsPlaying);

        var empty = new SceneObject("quiet").AddComponent<AudioSource>();
        empty.Play();
        Assert.True(_host.LogBook.Contains("AudioSource on \"quiet\" has no clip to play"));
    }

    [Fact]
    public void Synth_recipes_are_audible_bounded_and_repeatable()
    {
        // The fixed seed makes the noise repeat, so two runs match sample by sample. Normalize
        // follows Reverb because the echoes change the peak.
        float[] Make()
        {
            var b = Synth.Buffer(0.4f);
            Synth.Noise(b, 0, 0.4f, 300, 3000, 2, 1, Envelope.Punch, seed: 7);
            Synth.Reverb(b, 0.3f);
            Synth.Normalize(b);
            Synth.Fade(b);
            return b;
        }
        var a = Make();
        Assert.Equal(a, Make());
        Assert.All(a, v => Assert.InRange(v, -1f, 1f));
        // Normalize brings the peak to about 0.9, and the fade leaves that peak standing.
        Assert.InRange(a.Max(MathF.Abs), 0.89f, 0.91f);
        Assert.Equal(0f, a[^1]);
    }
}
