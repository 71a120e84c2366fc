/*
 * Each sound pairs a private Lazy field, which holds a call into SoundRecipes, with a public
 * property that reads its Value. The first read of a property runs the recipe on the calling
 * thread, and later reads return the same clip, so sounds that are never asked for cost no
 * synthesis. Lazy's default mode lets one thread build while others wait, and it also keeps an
 * exception, so a recipe that throws will throw again on later reads. Callers share the clip
 * objects: a change made to one is heard everywhere.
 */
using Overpass.Engine.Audio;

namespace Overpass.Content.Sounds;

/// <summary>The game's effects and music bed, synthesized on first use and shared.</summary>
public static class GameSounds
{
    static readonly Lazy<AudioClip> _shot = new(() => SoundRecipes.Shot());
    static readonly Lazy<AudioClip> _swing = new(() => SoundRecipes.SwordSwing());
    /// <summary>
    /// The three variants are built together on the first read. The variant shifts pitch and noise
    /// seeds, so the knock starts at 180, 192 and 204 Hz.
    /// </summary>
    static readonly Lazy<AudioClip[]> _stone = new(() => [SoundRecipes.FootstepStone(0), SoundRecipes.FootstepStone(1), SoundRecipes.FootstepStone(2)]);
    static readonly Lazy<AudioClip[]> _grass = new(() => [SoundRecipes.FootstepGrass(0), SoundRecipes.FootstepGrass(1), SoundRecipes.FootstepGrass(2)]);
    static readonly Lazy<AudioClip> _rope = new(() => SoundRecipes.RopeShot());
    static readonly Lazy<AudioClip> _hit = new(() => SoundRecipes.Hit());
    static readonly Lazy<AudioClip> _roar = new(() => SoundRecipes.Roar());
    /// <summary>
    /// The roar recipe at 1.6 times the pitch: its main saw glides from 112 to about 83 Hz instead
    /// of 70 to 52.
    /// </summary>
    static readonly Lazy<AudioClip> _shout = new(() => SoundRecipes.Roar(1.6f, 9));
    /// <summary>
    /// A recipe without parameters can be passed by name; those with optional parameters need a
    /// lambda to fit Func&lt;AudioClip&gt;.
    /// </summary>
    static readonly Lazy<AudioClip> _engine = new(SoundRecipes.CarEngineLoop);
    static readonly Lazy<AudioClip> _click = new(SoundRecipes.UiClick);
    static readonly Lazy<AudioClip> _win = new(SoundRecipes.WinSting);
    static readonly Lazy<AudioClip> _music = new(SoundRecipes.MusicBed);
    static readonly Lazy<AudioClip> _fireball = new(() => SoundRecipes.Fireball());
    static readonly Lazy<AudioClip> _explosion = new(() => SoundRecipes.Explosion());
    static readonly Lazy<AudioClip> _grunt = new(() => SoundRecipes.Grunt());
    /// <summary>
    /// A pitch below 1 also makes the recipe name its clip "groan".
    /// </summary>
    static readonly Lazy<AudioClip> _groan = new(() => SoundRecipes.Grunt(0.7f, 0.9f, 11));
    static readonly Lazy<AudioClip> _door = new(() => SoundRecipes.CarDoor());
    static readonly Lazy<AudioClip> _pickup = new(SoundRecipes.Pickup);

    public static AudioClip Shot => _shot.Value;
    public static AudioClip SwordSwing => _swing.Value;
    public static IReadOnlyList<AudioClip> FootstepsStone => _stone.Value;
    public static IReadOnlyList<AudioClip> FootstepsGrass => _grass.Value;
    public static AudioClip RopeShot => _rope.Value;
    public static AudioClip Hit => _hit.Value;
    public static AudioClip Roar => _roar.Value;
    public static AudioClip Shout => _shout.Value;
    public static AudioClip CarEngine => _engine.Value;
    public static AudioClip UiClick => _click.Value;
    public static AudioClip WinSting => _win.Value;
    public static AudioClip MusicBed => _music.Value;
    public static AudioClip Fireball => _fireball.Value;
    public static AudioClip Explosion => _explosion.Value;

    /// <summary>Someone hurt (the player's or an enemy's damage).</summary>
    public static AudioClip Grunt => _grunt.Value;

    /// <summary>Someone dying.</summary>
    public static AudioClip Groan => _groan.Value;
    public static AudioClip CarDoor => _door.Value;
    public static AudioClip Pickup => _pickup.Value;
}
