using Overpass.Engine;

namespace Overpass.Kits.AdNetworks;

/// <summary>The three simulated networks of a run (one set per host, so each test starts from fresh ones).</summary>
public sealed class AdNetworks
{
    public static AdNetworks Current => Host.Current.Assets.Get("AdNetworks", () => new AdNetworks());

    public SimulatedAdNetwork Admob { get; } = new("AdMob");
    public SimulatedAdNetwork AppLovin { get; } = new("AppLovin MAX");
    public SimulatedAdNetwork Unity { get; } = new("Unity Ads");

    /// <summary>How overlays and banners look; the game sets its own.</summary>
    public AdLook Look { get; set; } = new();

    internal void Step(double now)
    {
        Admob.Step(now);
        AppLovin.Step(now);
        Unity.Step(now);
    }
}
