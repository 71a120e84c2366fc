using Overpass.Engine.Audio;

namespace Overpass.Game.State;

/// <summary>
/// The audio switch table the main menu and the level's interface share. The handlers' "sound" switch sets the
/// music group "BGM" and their "music" switch the effects and interface groups "SFX" and "UII" (the handler
/// names say otherwise; the screens label each switch by what it does).
/// </summary>
public static class AudioSwitches
{
    public const float OnDb = -3f;
    public const float OffDb = -80f;

    /// <summary>What the <c>SoundOn</c>/<c>SoundOf</c> pair sets.</summary>
    public static readonly string[] SoundParameters = ["BGM"];

    /// <summary>What the <c>MusicOn</c>/<c>MusicOf</c> pair sets, in this order.</summary>
    public static readonly string[] MusicParameters = ["SFX", "UII"];

    public static void SetSound(AudioMixer mixer, bool on) => Set(mixer, SoundParameters, on);

    public static void SetMusic(AudioMixer mixer, bool on) => Set(mixer, MusicParameters, on);

    static void Set(AudioMixer mixer, string[] parameters, bool on)
    {
        foreach (var p in parameters) mixer.SetFloat(p, on ? OnDb : OffDb);
    }
}
