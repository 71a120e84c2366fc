/*
 * Maps calls made by ad unit name onto the ads and banners of the AppLovin simulated network, and
 * turns their events into SDK-wide events that carry the unit. The first load of a unit creates
 * its ad and wires the handlers; later loads and shows reuse that object. Loads end when the
 * network is stepped by the frame clock, so their events arrive in a later step and not inside the
 * load call. Interstitials, rewarded videos and banners have separate dictionaries, so one unit
 * name may exist in each.
 */
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Kits.AdNetworks;

/// <summary>
/// The simulated AppLovin MAX SDK: an SDK key, initialisation, interstitials and rewarded videos by ad unit with
/// their events, and banners by ad unit. Events carry the ad unit and, for failures, the name of an error code.
/// </summary>
public sealed class MaxSdk
{
    readonly Dictionary<string, FullScreenAd> _interstitials = new(StringComparer.Ordinal);
    readonly Dictionary<string, FullScreenAd> _rewarded = new(StringComparer.Ordinal);
    readonly Dictionary<string, BannerAd> _banners = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> _bannerColours = new(StringComparer.Ordinal);

    public static MaxSdk Current => Host.Current.Assets.Get("MaxSdk", () => new MaxSdk());

    /// <summary>
    /// Looked up through the current host on each use, so nothing here holds on to a network from
    /// another run.
    /// </summary>
    static SimulatedAdNetwork Network => AdNetworks.Current.AppLovin;

    public string SdkKey { get; private set; } = "";
    public bool IsInitialized => Network.IsInitialised;

    public event Action? OnSdkInitializedEvent;

    public event Action<string>? OnInterstitialLoadedEvent;
    public event Action<string, string>? OnInterstitialLoadFailedEvent;
    public event Action<string, string>? OnInterstitialDisplayFailedEvent;
    public event Action<string>? OnInterstitialHiddenEvent;
    /// <summary>
    /// Raised when the ad opens, before the player closes it.
    /// </summary>
    public event Action<string>? OnInterstitialRevenuePaidEvent;

    public event Action<string>? OnRewardedAdLoadedEvent;
    public event Action<string, string>? OnRewardedAdLoadFailedEvent;
    public event Action<string, string>? OnRewardedAdDisplayFailedEvent;
    public event Action<string>? OnRewardedAdDisplayedEvent;
    public event Action<string>? OnRewardedAdClickedEvent;
    public event Action<string>? OnRewardedAdHiddenEvent;
    public event Action<string>? OnRewardedAdReceivedRewardEvent;
    public event Action<string>? OnRewardedAdRevenuePaidEvent;

    public event Action<string>? OnBannerAdLoadedEvent;
    public event Action<string, string>? OnBannerAdLoadFailedEvent;
    public event Action<string>? OnBannerAdClickedEvent;
    public event Action<string>? OnBannerAdRevenuePaidEvent;

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    /// <summary>
    /// Every call passes its own callback: two calls before the network is up raise the event
    /// twice, and a call after that raises it at once.
    /// </summary>
    public void InitializeSdk() => Network.Initialise(() => OnSdkInitializedEvent?.Invoke());

    // --- interstitials ---

    public void LoadInterstitial(string unit) => Ad(_interstitials, AdFormat.Interstitial, unit).Load();
    /// <summary>
    /// A null unit counts as the empty string, matching the key Ad stores it under.
    /// </summary>
    public bool IsInterstitialReady(string unit) => _interstitials.TryGetValue(unit ?? "", out var ad) && ad.IsReady;
    public void ShowInterstitial(string unit)
    {
        // Showing never creates an ad. An unknown unit or one that is not ready is ignored without
        // an event; only a display failure of a ready ad is reported.
        if (_interstitials.TryGetValue(unit ?? "", out var ad)) ad.Show();
    }

    // --- rewarded videos ---

    public void LoadRewardedAd(string unit) => Ad(_rewarded, AdFormat.Rewarded, unit).Load();
    public bool IsRewardedAdReady(string unit) => _rewarded.TryGetValue(unit ?? "", out var ad) && ad.IsReady;
    public void ShowRewardedAd(string unit)
    {
        if (_rewarded.TryGetValue(unit ?? "", out var ad)) ad.Show();
    }

    // --- banners ---

    public void CreateBanner(string unit, MaxBannerPosition position)
    {
        unit ??= "";
        // A repeated call keeps the first banner, including its position, and starts no new load.
        if (_banners.ContainsKey(unit)) return;
        // No size is passed, so the banner becomes a full-width strip.
        var banner = Network.NewBanner(unit, position == MaxBannerPosition.TopCenter ? AdPlace.Top : AdPlace.Bottom);
        // The banner already counts as loaded when this runs, so a handler that calls ShowBanner
        // puts it on screen immediately.
        banner.Loaded += () =>
        {
            OnBannerAdLoadedEvent?.Invoke(unit);
            OnBannerAdRevenuePaidEvent?.Invoke(unit);
        };
        banner.FailedToLoad += code => OnBannerAdLoadFailedEvent?.Invoke(unit, code);
        banner.Clicked += () => OnBannerAdClickedEvent?.Invoke(unit);
        _banners[unit] = banner;
        // Loading alone does not display the banner; it stays hidden until ShowBanner, which may
        // come before or after the load ends.
        banner.Load();
    }

    public void SetBannerBackgroundColor(string unit, Color colour) => _bannerColours[unit ?? ""] = colour;
    /// <summary>
    /// Does nothing before CreateBanner, and that request is not remembered for a banner created
    /// later.
    /// </summary>
    public void ShowBanner(string unit) => Banner(unit)?.Show();
    public void HideBanner(string unit) => Banner(unit)?.Hide();

    /// <summary>The banner made for <paramref name="unit"/>, if any (what tests and the screen look at).</summary>
    public BannerAd? Banner(string unit) => _banners.GetValueOrDefault(unit ?? "");

    /// <summary>The full-screen ad of a unit, if one was ever loaded (for tests).</summary>
    public FullScreenAd? Interstitial(string unit) => _interstitials.GetValueOrDefault(unit ?? "");
    public FullScreenAd? Rewarded(string unit) => _rewarded.GetValueOrDefault(unit ?? "");

    /// <summary>
    /// Returns the unit's ad, creating it on first use. Handlers are attached only at creation, so
    /// repeated loads do not make an event fire more than once.
    /// </summary>
    FullScreenAd Ad(Dictionary<string, FullScreenAd> ads, AdFormat format, string unit)
    {
        unit ??= "";
        if (ads.TryGetValue(unit, out var ad)) return ad;
        ad = Network.NewAd(format, unit);
        ads[unit] = ad;
        if (format == AdFormat.Interstitial)
        {
            // The ad is already Ready here, so a handler may show it straight away.
            ad.Loaded += () => OnInterstitialLoadedEvent?.Invoke(unit);
            ad.FailedToLoad += code => OnInterstitialLoadFailedEvent?.Invoke(unit, code);
            // The ad is back to Empty by now and has to be loaded again before another show.
            ad.FailedToShow += code => OnInterstitialDisplayFailedEvent?.Invoke(unit, code);
            ad.Opened += () => OnInterstitialRevenuePaidEvent?.Invoke(unit);
            ad.Closed += _ => OnInterstitialHiddenEvent?.Invoke(unit);
        }
        else
        {
            ad.Loaded += () => OnRewardedAdLoadedEvent?.Invoke(unit);
            ad.FailedToLoad += code => OnRewardedAdLoadFailedEvent?.Invoke(unit, code);
            ad.FailedToShow += code => OnRewardedAdDisplayFailedEvent?.Invoke(unit, code);
            ad.Clicked += () => OnRewardedAdClickedEvent?.Invoke(unit);
            ad.Opened += () =>
            {
                OnRewardedAdDisplayedEvent?.Invoke(unit);
                OnRewardedAdRevenuePaidEvent?.Invoke(unit);
            };
            ad.Closed += toTheEnd =>
            {
                // The reward comes before the hidden event and only for a full run: with 15
                // seconds set, closing at 10 raises just the hidden event. The ad is already
                // Empty, so either handler may start the next load.
                if (toTheEnd) OnRewardedAdReceivedRewardEvent?.Invoke(unit);
                OnRewardedAdHiddenEvent?.Invoke(unit);
            };
        }
        return ad;
    }
}
