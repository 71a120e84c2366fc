namespace Overpass.Engine.Audio;

/// <summary>
/// Sound design in code: oscillators, noise, filters, envelopes and a small reverb on float buffers at
/// <see cref="SampleRate"/>. Recipes combine these into the game's effects and music; seeds make them repeatable.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    public static int Samples(float seconds) => (int)(seconds * SampleRate);

    // --- sources (added into a buffer from a start time, so recipes layer freely) ---

    public enum Wave { Sine, Saw, Square, Triangle }

    /// <summary>A tone gliding exponentially from f0 to f1 Hz, shaped by an envelope, added at <paramref name="start"/> seconds.</summary>
    public static void Tone(float[] buf, float start, float seconds, float f0, float f1, float gain, Wave wave, Envelope env, float vibratoHz = 0, float vibratoDepth = 0, bool wrap = false)
    {
        var s0 = Samples(start);
        var n = Samples(seconds);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / n;
            var f = f0 * MathF.Pow(f1 / f0, t);
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * i / SampleRate);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            var v = wave switch
            {
                Wave.Sine => MathF.Sin(2 * MathF.PI * p),
                Wave.Saw => 2 * p - 1,
                Wave.Square => p < 0.5f ? 1 : -1,
                _ => 4 * MathF.Abs(p - 0.5f) - 1,
            };
            Add(buf, s0 + i, v * gain * env.At(i / (float)SampleRate, seconds), wrap);
        }
    }

    /// <summary>Band-limited-ish noise: white noise through a band-pass whose centre glides from c0 to c1 Hz.</summary>
    public static void Noise(float[] buf, float start, float seconds, float c0, float c1, float q, float gain, Envelope env, int seed, bool wrap = false)
    {
        var rng = new Random(seed);
        var s0 = Samples(start);
        var n = Samples(seconds);
        var f = new Svf();
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / n;
            var c = c0 * MathF.Pow(c1 / c0, t);
            var x = (float)(rng.NextDouble() * 2 - 1);
            var v = f.BandPass(x, c, q);
            Add(buf, s0 + i, v * gain * env.At(i / (float)SampleRate, seconds), wrap);
        }
    }

    /// <summary>FM bell: a carrier modulated at ratio × f, the index decaying with the note.</summary>
    public static void Bell(float[] buf, float start, float seconds, float freq, float ratio, float index, float gain, bool wrap = false)
    {
        var s0 = Samples(start);
        var n = Samples(seconds);
        for (var i = 0; i < n; i++)
        {
            var time = i / (float)SampleRate;
            var decay = MathF.Exp(-time * 3.5f / seconds * 2);
            var mod = MathF.Sin(2 * MathF.PI * freq * ratio * time) * index * decay;
            var v = MathF.Sin(2 * MathF.PI * freq * time + mod);
            var attack = MathX.Clamp01(time / 0.004f);
            Add(buf, s0 + i, v * gain * decay * attack, wrap);
        }
    }

    static void Add(float[] buf, int i, float v, bool wrap)
    {
        if (wrap) buf[((i % buf.Length) + buf.Length) % buf.Length] += v;
        else if ((uint)i < (uint)buf.Length) buf[i] += v;
    }

    // --- processing ---

    public static void LowPass(float[] buf, float cutoff, float q = 0.707f)
    {
        var f = new Svf();
        for (var i = 0; i < buf.Length; i++) buf[i] = f.LowPass(buf[i], cutoff, q);
    }

    public static void HighPass(float[] buf, float cutoff, float q = 0.707f)
    {
        var f = new Svf();
        for (var i = 0; i < buf.Length; i++) buf[i] = f.HighPass(buf[i], cutoff, q);
    }

    /// <summary>Soft saturation (tanh) with drive; warms engines and thickens hits.</summary>
    public static void Saturate(float[] buf, float drive)
    {
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) / norm;
    }

    /// <summary>A small room: four combs into two all-passes (Schroeder), mixed in at <paramref name="wet"/>.</summary>
    public static void Reverb(float[] buf, float wet, float roomSeconds = 1.2f, bool wrap = false)
    {
        int[] combs = [1557, 1617, 1491, 1422];
        int[] passes = [225, 556];
        var outBuf = new float[buf.Length];
        var feedback = MathF.Pow(0.001f, 1500f / SampleRate / roomSeconds);
        foreach (var d in combs)
        {
            var line = new float[d];
            var damp = 0f;
            var passesNeeded = wrap ? 2 : 1;
            for (var pass = 0; pass < passesNeeded; pass++)
                for (var i = 0; i < buf.Length; i++)
                {
                    var k = i % d;
                    var y = line[k];
                    damp = y * 0.7f + damp * 0.3f;
                    line[k] = buf[i] + damp * feedback;
                    if (pass == passesNeeded - 1) outBuf[i] += y * 0.25f;
                }
        }
        foreach (var d in passes)
        {
            var line = new float[d];
            for (var i = 0; i < outBuf.Length; i++)
            {
                var k = i % d;
                var y = line[k];
                var x = outBuf[i];
                line[k] = x + y * 0.5f;
                outBuf[i] = y - x * 0.5f;
            }
        }
        for (var i = 0; i < buf.Length; i++) buf[i] = buf[i] * (1 - wet * 0.5f) + outBuf[i] * wet;
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buf, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-6f) return;
        var k = peak / max;
        for (var i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    /// <summary>Short fades at both ends so a clip starts and stops without a click.</summary>
    public static void Fade(float[] buf, float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var a = Math.Min(buf.Length, Samples(inSeconds));
        var b = Math.Min(buf.Length, Samples(outSeconds));
        for (var i = 0; i < a; i++) buf[i] *= (float)i / a;
        for (var i = 0; i < b; i++) buf[buf.Length - 1 - i] *= (float)i / b;
    }

    public static AudioClip ToClip(string name, float[] buf) => new(name, buf, SampleRate);

    /// <summary>Chamberlin state-variable filter; stable for cut-offs below a quarter of the sample rate.</summary>
    struct Svf
    {
        float _low, _band;

        float Step(float x, float cutoff, float q)
        {
            var f = 2 * MathF.Sin(MathF.PI * Math.Clamp(cutoff, 20, SampleRate / 4.5f) / SampleRate);
            var damping = 1 / MathF.Max(0.5f, q);
            _low += f * _band;
            var high = x - _low - damping * _band;
            _band += f * high;
            return high;
        }

        public float LowPass(float x, float c, float q) { Step(x, c, q); return _low; }
        public float HighPass(float x, float c, float q) => Step(x, c, q);
        public float BandPass(float x, float c, float q) { Step(x, c, q); return _band; }
    }
}
