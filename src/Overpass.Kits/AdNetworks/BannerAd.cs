using Overpass.Engine;

namespace Overpass.Kits.AdNetworks;

/// <summary>
/// One banner of a simulated network: a strip (or a box, when it has a size) at a place on the screen. It loads on
/// the real-time clock; shown before it has loaded, it appears once it has. A banner that fails to load stays invisible.
/// </summary>
public sealed class BannerAd
{
    readonly SimulatedAdNetwork _network;
    double _loadedAt;
    bool _wanted, _requested;
    AdBannerStrip? _strip;

    internal BannerAd(SimulatedAdNetwork network, string unit, AdPlace place, int width, int height)
    {
        _network = network;
        Unit = unit;
        Place = place;
        Width = width;
        Height = height;
    }

    public string Unit { get; }
    /// <summary>Where it shows; a banner already on screen moves at its next show.</summary>
    public AdPlace Place { get; set; }

    /// <summary>Size in interface units; a width of 0 spans the screen.</summary>
    public int Width { get; }
    public int Height { get; }

    public bool IsLoaded { get; private set; }
    public bool LoadFailed { get; private set; }

    /// <summary>Whether the banner is on screen now.</summary>
    public bool IsVisible => _strip is not null && _strip.IsAlive && _strip.Object.ActiveSelf;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    /// <summary>Raised when the player clicks the banner (the simulation opens nothing).</summary>
    public event Action? Clicked;

    public void Load()
    {
        if (_requested) return;
        _requested = true;
        _loadedAt = _network.Now + _network.Settings.LoadSeconds;
        _network.Track(this);
    }

    public void Show()
    {
        _wanted = true;
        Apply();
    }

    public void Hide()
    {
        _wanted = false;
        Apply();
    }

    void Apply()
    {
        if (!IsLoaded) return;
        if (_strip is not null && _strip.IsAlive && _strip.Place != Place)
        {
            SceneObject.Destroy(_strip.Object);
            _strip = null;
        }
        if (_strip is null || !_strip.IsAlive) _strip = AdBannerStrip.Create(_network.Name, Place, Width, Height, () => Clicked?.Invoke());
        _strip.Object.SetActive(_wanted);
    }

    internal void Step(double now)
    {
        if (IsLoaded || LoadFailed || now < _loadedAt) return;
        if (_network.Settings.BannersFill)
        {
            IsLoaded = true;
            Loaded?.Invoke();
            Apply();
        }
        else
        {
            LoadFailed = true;
            FailedToLoad?.Invoke(_network.Settings.NoFillCode);
        }
    }
}
