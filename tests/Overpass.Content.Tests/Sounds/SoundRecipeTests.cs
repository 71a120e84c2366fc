/*
 * Measures the samples that the sound recipes generate, with no host or playback. One-shot effects
 * are made by name through Make and checked for length, peak, ending and loudness; looping clips
 * are checked where their end meets their start.
 */
using Overpass.Content.Sounds;
using Overpass.Engine.Audio;

namespace Overpass.Content.Tests.Sounds;

public sealed class SoundRecipeTests
{
    public static TheoryData<string> Effects => new() { "shot", "swing", "stone", "grass", "rope", "hit", "roar", "click", "win", "fireball", "explosion", "grunt", "groan", "door", "pickup" };

    /// <summary>
    /// A new effect needs an entry in Effects and a case here: a name without a case gets the win
    /// sting, which is how "win" itself is made.
    /// </summary>
    static AudioClip Make(string name) => name switch
    {
        "shot" => SoundRecipes.Shot(),
        "swing" => SoundRecipes.SwordSwing(),
        "stone" => SoundRecipes.FootstepStone(1),
        "grass" => SoundRecipes.FootstepGrass(2),
        "rope" => SoundRecipes.RopeShot(),
        "hit" => SoundRecipes.Hit(),
        "roar" => SoundRecipes.Roar(),
        "click" => SoundRecipes.UiClick(),
        "fireball" => SoundRecipes.Fireball(),
        "explosion" => SoundRecipes.Explosion(),
        "grunt" => SoundRecipes.Grunt(),
        "groan" => SoundRecipes.Grunt(0.7f, 0.9f),
        "door" => SoundRecipes.CarDoor(),
        "pickup" => SoundRecipes.Pickup(),
        _ => SoundRecipes.WinSting(),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_audible_unclipped_and_end_in_silence(string name)
    {
        var clip = Make(name);
        Assert.InRange(clip.Length, 0.05f, 3f);
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 1f);
        // Exactly zero, since stopping on any other value would be heard as a click.
        Assert.Equal(0f, clip.Samples[^1]);
        // The peak alone would pass a single spike in silence: one sample of 0.5 among 10,000
        // zeros gives an rms of 0.005, which fails here.
        var rms = MathF.Sqrt(clip.Samples.Average(v => v * v));
        Assert.True(rms > 0.01f, $"{name} is too quiet (rms {rms})");
    }

    [Fact]
    public void Loops_join_without_a_jump()
    {
        foreach (var clip in new[] { SoundRecipes.CarEngineLoop(), SoundRecipes.MusicBed() })
        {
            var s = clip.Samples;
            // The step from the last sample back to the first, which is played each time the loop
            // repeats.
            var seam = MathF.Abs(s[0] - s[^1]);
            // Holds the largest step between neighbours, not an average: if that is 0.05, a seam
            // of 0.04 passes and one of 0.06 fails.
            var typicalStep = 0f;
            for (var i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(seam <= typicalStep, $"{clip.Name}: the seam ({seam}) jumps more than any step inside ({typicalStep})");
            // A silent clip would pass the seam check with 0 against 0, so some loudness is
            // required too.
            Assert.True(s.Max(MathF.Abs) > 0.3f);
        }
    }
}
