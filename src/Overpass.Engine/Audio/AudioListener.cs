namespace Overpass.Engine.Audio;

/// <summary>
/// The ears for 3D sources (usually on the active camera). Listeners stack per host: the one enabled last hears,
/// and disabling it hands the ears back to the one before that is still enabled.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The running host's listener, or null when none is enabled.</summary>
    public static AudioListener? Current => Host.CurrentOrNull?.GetSystem<AudioSystem>()?.Listener;
}
