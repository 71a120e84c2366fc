using Overpass.Engine;

namespace Overpass.Kits.AdNetworks;

/// <summary>
/// One simulated ad network: initialisation, full-screen ads and banners, all on the game's real-time clock and
/// decided by <see cref="Settings"/>. It never touches the real network.
/// </summary>
public sealed class SimulatedAdNetwork
{
    readonly List<FullScreenAd> _loadingAds = new();
    readonly List<BannerAd> _loadingBanners = new();
    readonly List<Action> _onInitialised = new();
    double _initialisedAt = double.PositiveInfinity;

    internal SimulatedAdNetwork(string name) => Name = name;

    /// <summary>The network's name as the overlay shows it.</summary>
    public string Name { get; }

    public AdNetworkSettings Settings { get; set; } = new();

    public bool InitialisationStarted { get; private set; }
    public bool IsInitialised { get; private set; }

    internal double Now => Time.RealNowPrecise;

    /// <summary>Starts initialisation; <paramref name="done"/> runs once the network is up (at once if it is already).</summary>
    public void Initialise(Action? done = null)
    {
        if (done is not null)
        {
            if (IsInitialised) done();
            else _onInitialised.Add(done);
        }
        if (InitialisationStarted) return;
        InitialisationStarted = true;
        _initialisedAt = Now + Settings.InitSeconds;
        AdNetworkClock.Ensure();
    }

    public FullScreenAd NewAd(AdFormat format, string unit) => new(this, format, unit);

    public BannerAd NewBanner(string unit, AdPlace place, int width = 0, int height = 0) => new(this, unit, place, width, height);

    internal void Track(FullScreenAd ad)
    {
        if (!_loadingAds.Contains(ad)) _loadingAds.Add(ad);
        AdNetworkClock.Ensure();
    }

    internal void Track(BannerAd banner)
    {
        if (!_loadingBanners.Contains(banner)) _loadingBanners.Add(banner);
        AdNetworkClock.Ensure();
    }

    internal void Step(double now)
    {
        if (!IsInitialised && now >= _initialisedAt)
        {
            IsInitialised = true;
            foreach (var done in _onInitialised.ToArray()) done();
            _onInitialised.Clear();
        }
        // Events may start new loads, so finished loads are dropped only after every event has run.
        for (var i = 0; i < _loadingAds.Count; i++) _loadingAds[i].Step(now);
        _loadingAds.RemoveAll(ad => ad.State != AdState.Loading);
        for (var i = 0; i < _loadingBanners.Count; i++) _loadingBanners[i].Step(now);
        _loadingBanners.RemoveAll(banner => banner.IsLoaded || banner.LoadFailed);
    }
}
