/*
 * Builds the menu theme by layering a pad, a bass and bells for each chord into one buffer, which
 * is then filtered and levelled as a whole. SharedAssets gets the builder as a factory under the
 * key "MenuTheme". The layers and the reverb use wrap, so what rings past the end lands at the
 * start.
 */
using Overpass.Engine;
using Overpass.Engine.Audio;

namespace Overpass.Content.Sounds;

/// <summary>The menus' theme, made in code: a calm eight-second loop.</summary>
public static class MenuSounds
{
    public static AudioClip Theme => SharedAssets.Get("MenuTheme", MakeTheme);

    // A minor, F, C, G: two seconds each, eight seconds that loop without a seam.
    static readonly float[][] Chords =
    [
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 261.63f, 329.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    static AudioClip MakeTheme()
    {
        const float bar = 2f;
        var buf = Synth.Buffer(bar * Chords.Length);
        var pad = new Envelope(0.4f, 1.2f, 2.5f);
        for (var c = 0; c < Chords.Length; c++)
        {
            var t = c * bar;
            foreach (var f in Chords[c])
            {
                Synth.Tone(buf, t, bar, f, f, 0.05f, Synth.Wave.Saw, pad, vibratoHz: 4.5f, vibratoDepth: 0.003f, wrap: true);
                // Detuned by half a percent: 220 Hz against 221.1 beats about once a second, which
                // thickens the pad.
                Synth.Tone(buf, t, bar, f * 1.005f, f * 1.005f, 0.04f, Synth.Wave.Saw, pad, wrap: true);
            }
            // The bass is the chord's first listed note an octave down, so reordering a chord
            // changes its bass.
            Synth.Tone(buf, t, bar, Chords[c][0] / 2, Chords[c][0] / 2, 0.22f, Synth.Wave.Sine, new Envelope(0.01f, 1.4f, 3f), wrap: true);
            // Bells every half second, an octave up; step % 3 plays notes 0, 1, 2, 0.
            for (var step = 0; step < 4; step++)
                Synth.Bell(buf, t + step * bar / 4, 0.45f, Chords[c][step % 3] * 2, 2f, 1.2f, 0.06f, wrap: true);
        }
        Synth.LowPass(buf, 2400);
        Synth.Reverb(buf, 0.25f, 1.4f, wrap: true);
        // Last, because the filter and reverb change the peak.
        Synth.Normalize(buf, 0.5f);
        return Synth.ToClip("Menu theme", buf);
    }
}
