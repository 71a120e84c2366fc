using System.Numerics;

namespace Overpass.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, looping or not) plus any number of overlapping one-shots.
/// It keeps its own play time, so <see cref="IsPlaying"/> is right with or without a sound device.
/// Sound runs on real time: pausing the game does not stop it. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    struct Voice
    {
        public AudioClip Clip;
        public float Time;
        public float Scale;
        public int Handle;
    }

    readonly List<Voice> _shots = new();
    Voice _main;
    bool _mainPlaying;
    float _sentVolume = -1;
    float _sentPitch = 1;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>0 plays flat (2D); 1 fades with distance from the listener between min and max distance.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 2;
    public float MaxDistance { get; set; } = 60;

    public bool IsPlaying => _mainPlaying || _shots.Count > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _mainPlaying ? _main.Time : 0;

    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on \"{Object.Name}\" cannot play while it is disabled or its object hidden");
            return;
        }
        if (Clip is null)
        {
            Log.Warning($"AudioSource on \"{Object.Name}\" has no clip to play");
            return;
        }
        StopMain();
        _main = new Voice { Clip = Clip, Time = 0, Scale = 1 };
        _mainPlaying = true;
        _main.Handle = Out.Start(Clip, Loop, EffectiveVolume(), Pitch);
    }

    /// <summary>Plays a clip once over whatever plays; <paramref name="volumeScale"/> multiplies the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var v = new Voice { Clip = clip, Time = 0, Scale = volumeScale };
        v.Handle = Out.Start(clip, false, EffectiveVolume() * volumeScale, Pitch);
        _shots.Add(v);
    }

    public void Stop()
    {
        StopMain();
        for (var i = 0; i < _shots.Count; i++) Out.Stop(_shots[i].Handle);
        _shots.Clear();
    }

    void StopMain()
    {
        if (!_mainPlaying) return;
        Out.Stop(_main.Handle);
        _mainPlaying = false;
    }

    ISoundOut Out => Object.World.Host.Sound;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
    }

    /// <summary>Volume after mute, mixer group and distance.</summary>
    public float EffectiveVolume()
    {
        if (Mute) return 0;
        var v = Volume * (OutputAudioMixerGroup?.Gain ?? 1);
        if (SpatialBlend > 0 && Object.World.Host.GetSystem<AudioSystem>()?.Listener is { } ear)
        {
            var d = Vector3.Distance(ear.Node.Position, Node.Position);
            var fall = d <= MinDistance ? 1 : d >= MaxDistance ? 0 : MinDistance / d * (1 - (d - MinDistance) / (MaxDistance - MinDistance));
            v *= 1 - SpatialBlend + SpatialBlend * fall;
        }
        return Math.Clamp(v, 0, 1);
    }

    /// <summary>Advances play time by real seconds, ends finished clips and sends volume changes to the output.</summary>
    internal void Advance(float dt, ISoundOut output)
    {
        var rate = MathF.Max(0.01f, MathF.Abs(Pitch));
        if (_mainPlaying)
        {
            _main.Time += dt * rate;
            if (_main.Time >= _main.Clip.Length)
            {
                if (Loop) _main.Time %= MathF.Max(1e-4f, _main.Clip.Length);
                else StopMain();
            }
        }
        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            var s = _shots[i];
            s.Time += dt * rate;
            if (s.Time >= s.Clip.Length) { output.Stop(s.Handle); _shots.RemoveAt(i); }
            else _shots[i] = s;
        }

        if (Pitch != _sentPitch)
        {
            _sentPitch = Pitch;
            if (_mainPlaying) output.SetPitch(_main.Handle, Pitch);
            for (var i = 0; i < _shots.Count; i++) output.SetPitch(_shots[i].Handle, Pitch);
        }

        var vol = EffectiveVolume();
        if (MathF.Abs(vol - _sentVolume) < 1e-3f) return;
        _sentVolume = vol;
        if (_mainPlaying) output.SetVolume(_main.Handle, vol);
        for (var i = 0; i < _shots.Count; i++) output.SetVolume(_shots[i].Handle, vol * _shots[i].Scale);
    }
}
