/*
 * Plays clips under integer voice ids: Start hands out an id, SetVolume, SetPitch and Stop look it
 * up, and Update must run regularly to refill loops and drop finished one-shots. Both kinds use
 * the 16-bit mono samples that Pcm converts once per clip id; loops read that array directly,
 * while one-shots play from the copy DeviceCopy uploads. Start, Update and IsAvailable go through
 * Open, so whichever runs first opens the device.
 */
using System.Runtime.InteropServices;
using Overpass.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. One-shot voices are aliases of one device copy per clip; looping voices
/// are streams refilled from the clip every frame, so music and engines loop without a gap. With no device
/// (no sound card, a headless box) it says so once and every call is a no-op.
/// </summary>
public sealed unsafe class RaylibSoundOut : ISoundOut
{
    /// <summary>
    /// Samples per refill, in mono. Open also makes it raylib's stream buffer size, so one chunk
    /// fills one of a stream's two buffers.
    /// </summary>
    const int StreamFrames = 4096;

    /// <summary>
    /// IsStream decides which fields count: Stream, Samples and Cursor for a loop, Alias for a
    /// one-shot.
    /// </summary>
    sealed class Voice
    {
        public Sound Alias;
        public AudioStream Stream;
        public bool IsStream;
        public short[] Samples = [];
        public int Cursor;
    }

    readonly Dictionary<int, Sound> _sounds = new();
    readonly Dictionary<int, short[]> _pcm = new();
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();
    readonly short[] _chunk = new short[StreamFrames];
    bool _opened;
    bool _ready;
    /// <summary>
    /// Starts at 1 because Start returns 0 when nothing plays.
    /// </summary>
    int _nextVoice = 1;

    public bool IsAvailable => Open();

    /// <summary>Opens the device on first use, once the host (and its log) exists.</summary>
    bool Open()
    {
        // The device is tried only once; a failure is remembered too.
        if (_opened) return _ready;
        _opened = true;
        try
        {
            // The sound library's probing of absent devices is detail for the log file, not the terminal.
            var chatter = NativeStderr.Capture(InitAudioDevice);
            foreach (var line in chatter.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                Log.Detail("sound device: " + line);
            _ready = IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Detail($"sound device: {e.Message}");
            _ready = false;
        }
        if (!_ready) Log.Write("No sound device: the game runs silently");
        else SetAudioStreamBufferSizeDefault(StreamFrames);
        return _ready;
    }

    public int Start(AudioClip clip, bool loop, float volume, float pitch)
    {
        if (!Open() || clip.SampleCount == 0) return 0;
        var v = new Voice { IsStream = loop };
        if (loop)
        {
            v.Samples = Pcm(clip);
            v.Stream = LoadAudioStream((uint)clip.SampleRate, 16, 1);
            SetAudioStreamVolume(v.Stream, volume);
            SetAudioStreamPitch(v.Stream, pitch);
            // Filled before playback starts, so the stream does not open with silence.
            Feed(v);
            PlayAudioStream(v.Stream);
        }
        else
        {
            v.Alias = LoadSoundAlias(DeviceCopy(clip));
            SetSoundVolume(v.Alias, volume);
            SetSoundPitch(v.Alias, pitch);
            PlaySound(v.Alias);
        }
        var id = _nextVoice++;
        _voices[id] = v;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        // An id of 0, or of a voice already stopped or ended, is ignored.
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) SetAudioStreamVolume(v.Stream, volume);
        else SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) SetAudioStreamPitch(v.Stream, pitch);
        else SetSoundPitch(v.Alias, pitch);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void Update()
    {
        if (!Open()) return;
        // Ended voices are gathered first and stopped after the loop, because Stop removes entries
        // from the dictionary being walked.
        foreach (var (id, v) in _voices)
        {
            if (v.IsStream) Feed(v);
            else if (!IsSoundPlaying(v.Alias)) _ended.Add(id);
        }
        foreach (var id in _ended) Stop(id);
        _ended.Clear();
    }

    void Feed(Voice v)
    {
        // Two rounds at most, one for each buffer of the stream.
        for (var round = 0; round < 2 && IsAudioStreamProcessed(v.Stream); round++)
        {
            var src = v.Samples;
            for (var i = 0; i < StreamFrames; i++)
            {
                _chunk[i] = src[v.Cursor];
                // Wrapping inside the chunk lets a clip be shorter than it: 1000 samples go round
                // four times and leave the cursor at 96. Samples must not be empty, which Start
                // ensures.
                if (++v.Cursor >= src.Length) v.Cursor = 0;
            }
            fixed (short* p = _chunk) UpdateAudioStream(v.Stream, p, StreamFrames);
        }
    }

    static void Release(Voice v)
    {
        if (v.IsStream)
        {
            StopAudioStream(v.Stream);
            UnloadAudioStream(v.Stream);
        }
        else
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
        }
    }

    short[] Pcm(AudioClip clip)
    {
        if (_pcm.TryGetValue(clip.Id, out var pcm)) return pcm;
        pcm = new short[clip.SampleCount];
        var s = clip.Samples;
        // Clamping keeps loud samples from overflowing a short: 1.5 becomes 32767, and 0.5 becomes
        // 16383 by truncation.
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(s[i], -1f, 1f) * 32767f);
        // Keyed by clip id, so later changes to the clip's samples are not heard. Loops of one
        // clip share the array, each with its own cursor.
        _pcm[clip.Id] = pcm;
        return pcm;
    }

    /// <summary>The device's copy of a clip: samples handed over through a pinned buffer (raylib copies them).</summary>
    Sound DeviceCopy(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Id, out var sound)) return sound;
        var pcm = Pcm(clip);
        var pin = GCHandle.Alloc(pcm, GCHandleType.Pinned);
        try
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = (void*)pin.AddrOfPinnedObject(),
            };
            sound = LoadSoundFromWave(wave);
        }
        finally { pin.Free(); }
        _sounds[clip.Id] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!_ready) return;
        // Voices go before the sounds, since an alias plays from its sound's sample data.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) UnloadSound(s);
        _sounds.Clear();
        CloseAudioDevice();
        // With _opened still set, Open now returns false, so later calls do not reopen the device.
        _ready = false;
    }
}
