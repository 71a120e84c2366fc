namespace Overpass.Kits.AdNetworks;

/// <summary>The simulated AdMob SDK's banner view: its size and position are fixed when it is made.</summary>
public sealed class AdmobBannerView
{
    readonly BannerAd _banner;

    public AdmobBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position)
    {
        Position = position;
        _banner = AdNetworks.Current.Admob.NewBanner(adUnitId, Place(position), size.Width, size.Height);
    }

    public AdmobAdPosition Position { get; }
    public bool IsVisible => _banner.IsVisible;
    public bool IsLoaded => _banner.IsLoaded;

    /// <summary>Loads the banner; it shows (unless hidden) once loaded.</summary>
    public void LoadAd(AdmobAdRequest request)
    {
        _banner.Show();
        _banner.Load();
    }

    public void Show() => _banner.Show();
    public void Hide() => _banner.Hide();

    static AdPlace Place(AdmobAdPosition position) => position switch
    {
        AdmobAdPosition.Top => AdPlace.Top,
        AdmobAdPosition.TopLeft => AdPlace.TopLeft,
        AdmobAdPosition.TopRight => AdPlace.TopRight,
        AdmobAdPosition.BottomLeft => AdPlace.BottomLeft,
        AdmobAdPosition.BottomRight => AdPlace.BottomRight,
        _ => AdPlace.Bottom,
    };
}
