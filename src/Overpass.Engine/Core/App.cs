namespace Overpass.Engine;

/// <summary>Application-level requests: quitting, opening pages, quality.</summary>
public static class App
{
    /// <summary>Runs every behaviour's OnApplicationQuit at the end of this frame, then stops the loop.</summary>
    public static void Quit() => Host.Current.RequestQuit();

    public static bool IsQuitting => Host.Current.QuitRequested;

    /// <summary>Opens an http(s) address in the system browser. Anything else is refused with a log line.</summary>
    public static bool OpenUrl(string? url)
    {
        if (!SafeUrl.IsWebAddress(url, out var uri))
        {
            Log.Error($"OpenUrl refused \"{url}\": only http and https addresses are opened");
            return false;
        }
        return Host.Current.UrlOpener.Open(uri);
    }
}
