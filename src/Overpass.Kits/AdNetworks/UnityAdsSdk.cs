using Overpass.Engine;

namespace Overpass.Kits.AdNetworks;

/// <summary>
/// The simulated Unity Ads SDK: initialised with a game identifier, it keeps its placements loaded by itself (there is
/// no load call): the default placement (interstitials), named video placements and a banner placement.
/// </summary>
public sealed class UnityAdsSdk
{
    public const string DefaultPlacement = "video";

    readonly Dictionary<string, FullScreenAd> _placements = new(StringComparer.Ordinal);
    readonly Dictionary<string, BannerAd> _banners = new(StringComparer.Ordinal);
    Action<UnityShowResult>? _pendingResult;

    public static UnityAdsSdk Current => Host.Current.Assets.Get("UnityAdsSdk", () => new UnityAdsSdk());

    static SimulatedAdNetwork Network => AdNetworks.Current.Unity;

    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public bool IsInitialized => Network.IsInitialised;
    public UnityBannerPosition BannerPosition { get; private set; } = UnityBannerPosition.BottomCenter;

    /// <summary>The placements set up on the network's side: they load as soon as the SDK is up.</summary>
    public List<string> VideoPlacements { get; } = [DefaultPlacement, "rewardedVideo"];
    public List<string> BannerPlacements { get; } = ["bannerPlacement"];

    /// <summary>Starts the SDK; the configured placements, and any asked about before, begin loading once it is up.</summary>
    public void Initialize(string gameId, bool testMode = false)
    {
        GameId = gameId ?? "";
        TestMode = testMode;
        Network.Initialise(() =>
        {
            foreach (var name in VideoPlacements) Placement(name);
            foreach (var name in BannerPlacements) Banner(name);
            foreach (var ad in _placements.Values) ad.Load();
            foreach (var banner in _banners.Values) banner.Load();
        });
    }

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placement) => Placement(placement).IsReady;

    /// <summary>Shows the default placement, nobody told how it ended.</summary>
    public void Show() => Show(DefaultPlacement, null);

    public void Show(string placement, Action<UnityShowResult>? result)
    {
        var ad = Placement(placement);
        if (!ad.IsReady)
        {
            result?.Invoke(UnityShowResult.Failed);
            return;
        }
        _pendingResult = result;
        ad.Show();
    }

    public void SetBannerPosition(UnityBannerPosition position) => BannerPosition = position;

    /// <summary>Whether the banner placement has a banner to show.</summary>
    public bool IsBannerReady(string placement) => Banner(placement).IsLoaded;

    public void ShowBanner(string placement)
    {
        var banner = Banner(placement);
        banner.Place = Place(BannerPosition);
        banner.Show();
    }

    public void HideBanner()
    {
        foreach (var banner in _banners.Values) banner.Hide();
    }

    /// <summary>The banner of a placement (made at the current banner position when first asked for).</summary>
    public BannerAd Banner(string placement)
    {
        placement ??= "";
        if (_banners.TryGetValue(placement, out var banner)) return banner;
        banner = Network.NewBanner(placement, Place(BannerPosition));
        _banners[placement] = banner;
        if (Network.IsInitialised) banner.Load();
        return banner;
    }

    /// <summary>The full-screen ad of a placement, made (and, once the SDK is up, loading) when first asked for.</summary>
    public FullScreenAd Placement(string placement)
    {
        placement ??= "";
        if (_placements.TryGetValue(placement, out var ad)) return ad;
        var format = placement == DefaultPlacement ? AdFormat.Interstitial : AdFormat.Rewarded;
        ad = Network.NewAd(format, placement);
        var self = ad;
        ad.FailedToLoad += _ => self.Load(); // the SDK keeps trying by itself
        ad.FailedToShow += _ =>
        {
            Finish(UnityShowResult.Failed);
            self.Load();
        };
        ad.Closed += toTheEnd =>
        {
            Finish(toTheEnd ? UnityShowResult.Finished : UnityShowResult.Skipped);
            self.Load(); // the next one loads as soon as this one is gone
        };
        _placements[placement] = ad;
        if (Network.IsInitialised) ad.Load();
        return ad;
    }

    static AdPlace Place(UnityBannerPosition position) => position == UnityBannerPosition.TopCenter ? AdPlace.Top : AdPlace.Bottom;

    void Finish(UnityShowResult result)
    {
        var report = _pendingResult;
        _pendingResult = null;
        report?.Invoke(result);
    }
}
