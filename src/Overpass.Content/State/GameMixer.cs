using Overpass.Engine;
using Overpass.Engine.Audio;

namespace Overpass.Content.State;

/// <summary>
/// The run's audio mixer: one group each for background music, effects and interface sounds, exposed by the
/// names the sound and music switches set ("BGM", "SFX", "UII"). Shared by the menu and the in-level interface.
/// </summary>
public static class GameMixer
{
    public const string Music = "BGM";
    public const string Effects = "SFX";
    public const string Interface = "UII";

    public static AudioMixer Mixer => Host.Current.Assets.Get("GameMixer", Create);

    static AudioMixer Create()
    {
        var mixer = new AudioMixer("Game");
        foreach (var name in new[] { Music, Effects, Interface }) mixer.Expose(name, mixer.AddGroup(name));
        return mixer;
    }
}
