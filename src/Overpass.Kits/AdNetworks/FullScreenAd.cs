namespace Overpass.Kits.AdNetworks;

/// <summary>
/// One full-screen ad of a simulated network (an interstitial or a rewarded video): loads on the game's real-time
/// clock, fills or not as the network's settings say, opens as an overlay and reports how it was closed.
/// </summary>
public sealed class FullScreenAd
{
    readonly SimulatedAdNetwork _network;
    double _loadedAt;
    bool _fills;

    internal FullScreenAd(SimulatedAdNetwork network, AdFormat format, string unit)
    {
        _network = network;
        Format = format;
        Unit = unit;
    }

    public AdFormat Format { get; }
    public string Unit { get; }
    public AdState State { get; private set; }
    public bool IsReady => State == AdState.Ready;

    /// <summary>The overlay on screen while <see cref="State"/> is Showing.</summary>
    public AdOverlay? Overlay { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opened;
    public event Action<string>? FailedToShow;

    /// <summary>Raised when the player clicks the ad's picture (the simulation opens nothing).</summary>
    public event Action? Clicked;

    /// <summary>Raised when the overlay closes: true when the ad ran to its end (for a rewarded video, the reward is earned).</summary>
    public event Action<bool>? Closed;

    /// <summary>Starts a load; a load already under way or an ad already loaded stays as it is.</summary>
    public void Load()
    {
        if (State is AdState.Loading or AdState.Ready or AdState.Showing) return;
        State = AdState.Loading;
        _fills = _network.Settings.NextLoadFills();
        _loadedAt = _network.Now + _network.Settings.LoadSeconds;
        _network.Track(this);
    }

    /// <summary>Opens the ad when it is ready; false (and nothing happens) otherwise.</summary>
    public bool Show()
    {
        if (State != AdState.Ready) return false;
        if (_network.Settings.DisplayFails)
        {
            State = AdState.Empty;
            FailedToShow?.Invoke("DisplayFailed");
            return false;
        }
        State = AdState.Showing;
        var seconds = Format == AdFormat.Rewarded ? _network.Settings.RewardedSeconds : _network.Settings.InterstitialSeconds;
        Overlay = AdOverlay.Open(_network.Name, Format, seconds, OnOverlayClosed, () => Clicked?.Invoke());
        Opened?.Invoke();
        return true;
    }

    void OnOverlayClosed(bool toTheEnd)
    {
        State = AdState.Empty;
        Overlay = null;
        Closed?.Invoke(toTheEnd);
    }

    /// <summary>Finishes a load whose time has come.</summary>
    internal void Step(double now)
    {
        if (State != AdState.Loading || now < _loadedAt) return;
        if (_fills)
        {
            State = AdState.Ready;
            Loaded?.Invoke();
        }
        else
        {
            State = AdState.Empty;
            FailedToLoad?.Invoke(_network.Settings.NoFillCode);
        }
    }
}
