using Overpass.Engine.Audio;
using W = Overpass.Engine.Audio.Synth.Wave;

namespace Overpass.Content.Sounds;

/// <summary>How each of the game's sounds is made from the synth's parts. Seeds keep every build sounding the same.</summary>
public static class SoundRecipes
{
    static AudioClip Finish(string name, float[] b, float peak = 0.9f)
    {
        Synth.Normalize(b, peak);
        Synth.Fade(b);
        return Synth.ToClip(name, b);
    }

    /// <summary>A gunshot: a bright crack, a falling noise body and a low thump, in a little room.</summary>
    public static AudioClip Shot(int seed = 1)
    {
        var b = Synth.Buffer(0.7f);
        Synth.Noise(b, 0, 0.02f, 6000, 3000, 0.8f, 1.2f, new Envelope(0.0005f, 0.002f, 120), seed);
        Synth.Noise(b, 0, 0.35f, 2500, 300, 0.7f, 1.4f, new Envelope(0.001f, 0.01f, 14), seed + 1);
        Synth.Tone(b, 0, 0.25f, 140, 45, 0.9f, W.Sine, new Envelope(0.001f, 0.02f, 16));
        Synth.Saturate(b, 2.2f);
        Synth.Reverb(b, 0.25f, 0.8f);
        return Finish("shot", b);
    }

    /// <summary>A sword swing: a whoosh of band-passed air rising and falling, with a faint metal ring.</summary>
    public static AudioClip SwordSwing(int seed = 2)
    {
        var b = Synth.Buffer(0.45f);
        Synth.Noise(b, 0, 0.42f, 350, 2600, 2.5f, 1.2f, new Envelope(0.12f, 0.05f, 10), seed);
        Synth.Noise(b, 0.1f, 0.3f, 1800, 600, 3f, 0.6f, new Envelope(0.05f, 0.02f, 12), seed + 1);
        Synth.Bell(b, 0.18f, 0.25f, 2350, 1.41f, 1.2f, 0.06f);
        return Finish("sword swing", b, 0.8f);
    }

    /// <summary>A boot on stone: a hard click and a short knock.</summary>
    public static AudioClip FootstepStone(int variant = 0)
    {
        var b = Synth.Buffer(0.18f);
        Synth.Noise(b, 0, 0.03f, 3200 + variant * 300, 1800, 1.5f, 1f, new Envelope(0.0005f, 0.002f, 110), 30 + variant);
        Synth.Tone(b, 0.003f, 0.08f, 180 + variant * 12, 90, 0.6f, W.Sine, new Envelope(0.001f, 0.004f, 45));
        Synth.Noise(b, 0.01f, 0.12f, 900, 400, 1f, 0.35f, new Envelope(0.002f, 0.01f, 35), 40 + variant);
        return Finish("footstep stone " + variant, b, 0.7f);
    }

    /// <summary>A step on grass: a soft crunch of many tiny snaps.</summary>
    public static AudioClip FootstepGrass(int variant = 0)
    {
        var b = Synth.Buffer(0.25f);
        var rng = new Random(50 + variant);
        for (var i = 0; i < 14; i++)
        {
            var at = (float)(rng.NextDouble() * 0.12);
            Synth.Noise(b, at, 0.025f, 2500 + (float)rng.NextDouble() * 3000, 1500, 2f, 0.5f + (float)rng.NextDouble() * 0.5f, new Envelope(0.001f, 0.002f, 90), 60 + i + variant * 20);
        }
        Synth.Noise(b, 0, 0.2f, 600, 300, 0.8f, 0.4f, new Envelope(0.01f, 0.02f, 18), 90 + variant);
        return Finish("footstep grass " + variant, b, 0.6f);
    }

    /// <summary>The rope shot: a zip that falls in pitch with rushing air behind it.</summary>
    public static AudioClip RopeShot(int seed = 3)
    {
        var b = Synth.Buffer(0.5f);
        Synth.Tone(b, 0, 0.22f, 1400, 180, 0.5f, W.Triangle, new Envelope(0.002f, 0.03f, 10), vibratoHz: 40, vibratoDepth: 0.05f);
        Synth.Noise(b, 0, 0.45f, 4000, 700, 1.5f, 0.9f, new Envelope(0.005f, 0.05f, 8), seed);
        Synth.Noise(b, 0.28f, 0.1f, 1200, 900, 2f, 0.7f, new Envelope(0.001f, 0.005f, 60), seed + 1);
        return Finish("rope shot", b, 0.8f);
    }

    /// <summary>A body hit: a deep punch and a slap.</summary>
    public static AudioClip Hit(int seed = 4)
    {
        var b = Synth.Buffer(0.35f);
        Synth.Tone(b, 0, 0.22f, 160, 50, 1f, W.Sine, new Envelope(0.001f, 0.015f, 18));
        Synth.Noise(b, 0, 0.08f, 1500, 500, 1f, 1f, new Envelope(0.0005f, 0.005f, 50), seed);
        Synth.Saturate(b, 3f);
        return Finish("hit", b, 0.85f);
    }

    /// <summary>A roar: a growling saw through shifting vocal formants, with breath.</summary>
    public static AudioClip Roar(float pitch = 1f, int seed = 5)
    {
        const float len = 1.9f;
        var b = Synth.Buffer(len);
        var voice = Synth.Buffer(len);
        Synth.Tone(voice, 0, len, 70 * pitch, 52 * pitch, 0.7f, W.Saw, new Envelope(0.25f, 0.6f, 2.2f), vibratoHz: 28, vibratoDepth: 0.08f);
        Synth.Tone(voice, 0, len, 105 * pitch, 80 * pitch, 0.35f, W.Saw, new Envelope(0.3f, 0.5f, 2.5f), vibratoHz: 23, vibratoDepth: 0.1f);
        var formants = new float[voice.Length];
        foreach (var (f, g) in new[] { (550f, 1f), (1150f, 0.6f), (2500f, 0.25f) })
        {
            var band = (float[])voice.Clone();
            Synth.LowPass(band, f * 1.3f, 2f);
            Synth.HighPass(band, f * 0.7f, 2f);
            for (var i = 0; i < band.Length; i++) formants[i] += band[i] * g;
        }
        for (var i = 0; i < b.Length; i++) b[i] = formants[i] * 2f + voice[i] * 0.25f;
        Synth.Noise(b, 0, len, 900, 500, 0.8f, 0.35f, new Envelope(0.3f, 0.5f, 2.5f), seed);
        Synth.Saturate(b, 2.5f);
        Synth.Reverb(b, 0.35f, 1.6f);
        return Finish("roar", b);
    }

    /// <summary>A car engine idling-to-cruising on a seamless one-second loop.</summary>
    public static AudioClip CarEngineLoop()
    {
        var b = Synth.Buffer(1f);
        // Whole cycles in one second: the loop point falls on a zero crossing of every partial.
        Synth.Tone(b, 0, 1f, 42, 42, 0.8f, W.Saw, Envelope.Flat, wrap: true);
        Synth.Tone(b, 0, 1f, 84, 84, 0.4f, W.Square, Envelope.Flat, wrap: true);
        Synth.Tone(b, 0, 1f, 21, 21, 0.5f, W.Sine, Envelope.Flat, wrap: true);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            b[i] *= 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 14 * t);
        }
        Synth.LowPass(b, 700, 1.2f);
        Synth.Saturate(b, 1.8f);
        Synth.Normalize(b, 0.7f);
        return Synth.ToClip("car engine", b);
    }

    /// <summary>A short interface click.</summary>
    public static AudioClip UiClick()
    {
        var b = Synth.Buffer(0.08f);
        Synth.Tone(b, 0, 0.05f, 1900, 1500, 0.6f, W.Sine, new Envelope(0.0005f, 0.004f, 90));
        Synth.Tone(b, 0, 0.03f, 3800, 3000, 0.2f, W.Sine, new Envelope(0.0005f, 0.002f, 150));
        return Finish("ui click", b, 0.6f);
    }

    /// <summary>The win sting: a rising major arpeggio of bells landing on a full chord.</summary>
    public static AudioClip WinSting()
    {
        var b = Synth.Buffer(2.6f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++) Synth.Bell(b, i * 0.12f, 0.9f, notes[i], 2f, 1.6f, 0.35f);
        foreach (var f in new[] { 523.25f, 659.25f, 783.99f, 1046.5f, 261.63f })
        {
            Synth.Bell(b, 0.5f, 2f, f, 1f, 0.8f, 0.22f);
            Synth.Tone(b, 0.5f, 2f, f, f, 0.06f, W.Saw, new Envelope(0.05f, 0.4f, 2f));
        }
        Synth.LowPass(b, 6000);
        Synth.Reverb(b, 0.4f, 1.8f);
        return Finish("win sting", b, 0.85f);
    }

    /// <summary>A fireball in flight or bursting: a roaring noise swell with crackle.</summary>
    public static AudioClip Fireball(int seed = 6)
    {
        var b = Synth.Buffer(1.1f);
        Synth.Noise(b, 0, 1.05f, 250, 900, 0.6f, 1f, new Envelope(0.15f, 0.3f, 5), seed);
        Synth.Tone(b, 0, 0.9f, 70, 45, 0.5f, W.Sine, new Envelope(0.1f, 0.2f, 5));
        var rng = new Random(seed + 1);
        for (var i = 0; i < 25; i++)
            Synth.Noise(b, (float)rng.NextDouble() * 0.9f, 0.02f, 3000, 2000, 2f, 0.5f, new Envelope(0.0005f, 0.001f, 150), seed + 10 + i);
        Synth.Saturate(b, 1.6f);
        return Finish("fireball", b, 0.85f);
    }

    /// <summary>A blast: a deep boom under a long rumble.</summary>
    public static AudioClip Explosion(int seed = 7)
    {
        var b = Synth.Buffer(1.8f);
        Synth.Tone(b, 0, 0.8f, 90, 28, 1f, W.Sine, new Envelope(0.002f, 0.05f, 5));
        Synth.Noise(b, 0, 1.75f, 1800, 120, 0.6f, 1.2f, new Envelope(0.003f, 0.05f, 3.2f), seed);
        Synth.Saturate(b, 2.5f);
        Synth.Reverb(b, 0.3f, 1.5f);
        return Finish("explosion", b);
    }

    /// <summary>A hurt grunt (pitch lower for a death groan, longer).</summary>
    public static AudioClip Grunt(float pitch = 1f, float length = 0.35f, int seed = 8)
    {
        var b = Synth.Buffer(length);
        var voice = Synth.Buffer(length);
        Synth.Tone(voice, 0, length, 180 * pitch, 110 * pitch, 0.8f, W.Saw, new Envelope(0.02f, length * 0.3f, 6 / length), vibratoHz: 9, vibratoDepth: 0.03f);
        var a = (float[])voice.Clone();
        Synth.LowPass(a, 900, 3f);
        var o = (float[])voice.Clone();
        Synth.LowPass(o, 1600, 2f);
        Synth.HighPass(o, 1000, 2f);
        for (var i = 0; i < b.Length; i++) b[i] = a[i] + o[i] * 0.6f;
        Synth.Noise(b, 0, length, 1500, 900, 1f, 0.12f, new Envelope(0.01f, 0.05f, 8 / length), seed);
        return Finish(pitch < 1 ? "groan" : "grunt", b, 0.8f);
    }

    /// <summary>A car door: the latch click, a short swing and the thud of the panel.</summary>
    public static AudioClip CarDoor(int seed = 9)
    {
        var b = Synth.Buffer(0.6f);
        Synth.Noise(b, 0, 0.03f, 2500, 2000, 2f, 0.8f, new Envelope(0.0005f, 0.002f, 120), seed);
        Synth.Noise(b, 0.05f, 0.3f, 600, 900, 1.5f, 0.2f, new Envelope(0.08f, 0.05f, 12), seed + 1);
        Synth.Tone(b, 0.36f, 0.2f, 110, 60, 1f, W.Sine, new Envelope(0.001f, 0.01f, 25));
        Synth.Noise(b, 0.36f, 0.12f, 700, 300, 1f, 0.5f, new Envelope(0.001f, 0.01f, 35), seed + 2);
        return Finish("car door", b, 0.8f);
    }

    /// <summary>A coin or pick-up: two quick rising bells.</summary>
    public static AudioClip Pickup()
    {
        var b = Synth.Buffer(0.45f);
        Synth.Bell(b, 0, 0.3f, 987.77f, 2f, 0.6f, 0.5f);
        Synth.Bell(b, 0.08f, 0.35f, 1318.5f, 2f, 0.6f, 0.5f);
        return Finish("pickup", b, 0.7f);
    }

    /// <summary>
    /// The music bed: eight bars in A minor at 100 beats a minute — pulsing bass, a soft pad, kick and hats.
    /// Notes that ring past the end wrap to the start, so the loop has no seam.
    /// </summary>
    public static AudioClip MusicBed()
    {
        const float beat = 0.6f;
        const int bars = 8;
        var len = bars * 4 * beat;
        var b = Synth.Buffer(len);
        // Am - F - C - G, two bars each.
        float[][] chords = [[220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [130.81f, 196f, 261.63f], [196f, 246.94f, 293.66f]];
        float[] roots = [55f, 43.65f, 65.41f, 49f];
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = bar / 2 % 4;
            var barStart = bar * 4 * beat;
            foreach (var f in chords[chord])
            {
                Synth.Tone(b, barStart, 4 * beat + 0.3f, f, f, 0.05f, W.Saw, new Envelope(0.4f, 1.6f, 1.2f), vibratoHz: 5, vibratoDepth: 0.003f, wrap: true);
                Synth.Tone(b, barStart, 4 * beat + 0.3f, f * 1.005f, f * 1.005f, 0.04f, W.Saw, new Envelope(0.4f, 1.6f, 1.2f), wrap: true);
            }
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var t = barStart + eighth * beat / 2;
                var f = roots[chord] * (eighth % 4 == 3 ? 2 : 1);
                Synth.Tone(b, t, beat / 2, f, f, 0.35f, W.Saw, new Envelope(0.004f, 0.05f, 9), wrap: true);
                Synth.Noise(b, t, 0.06f, 9000, 8000, 2f, eighth % 2 == 1 ? 0.18f : 0.1f, new Envelope(0.001f, 0.003f, 70), bar * 8 + eighth, wrap: true);
            }
            for (var q = 0; q < 4; q++)
            {
                var t = barStart + q * beat;
                Synth.Tone(b, t, 0.3f, 120, 42, 0.8f, W.Sine, new Envelope(0.001f, 0.02f, 14), wrap: true);
                if (q % 2 == 1) Synth.Noise(b, t, 0.18f, 2200, 1200, 0.9f, 0.3f, new Envelope(0.001f, 0.01f, 22), 500 + bar * 4 + q, wrap: true);
            }
        }
        Synth.LowPass(b, 7000);
        Synth.Reverb(b, 0.2f, 1.4f, wrap: true);
        Synth.Normalize(b, 0.8f);
        return Synth.ToClip("music bed", b);
    }
}
