namespace Overpass.Kits.AdNetworks;

/// <summary>The simulated AdMob SDK's interstitial: one object per request, loaded with an ad request, shown once.</summary>
public sealed class AdmobInterstitialAd
{
    readonly FullScreenAd _ad;

    public AdmobInterstitialAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        _ad = AdNetworks.Current.Admob.NewAd(AdFormat.Interstitial, adUnitId);
        _ad.Closed += _ => OnAdClosed?.Invoke();
    }

    public string AdUnitId { get; }

    public event Action? OnAdClosed;

    public void LoadAd(AdmobAdRequest request) => _ad.Load();

    public bool IsLoaded() => _ad.IsReady;

    public void Show() => _ad.Show();
}
