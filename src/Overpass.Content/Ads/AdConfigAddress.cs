using Overpass.Engine;

namespace Overpass.Content.Ads;

/// <summary>
/// Where this run's mediator fetches its ad configuration: the scene data's address. The program sets it before the
/// first scene (its own loopback server, or --ad-config); empty means no fetch (an offline start, and tests by default).
/// </summary>
public static class AdConfigAddress
{
    sealed class Setting
    {
        public string Url = "";
    }

    public static string Url
    {
        get => Current.Url;
        set => Current.Url = value ?? "";
    }

    static Setting Current => Host.Current.Assets.Get("AdConfigAddress", () => new Setting());
}
