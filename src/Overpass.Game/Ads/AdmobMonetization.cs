using Overpass.Engine;
using Overpass.Kits.AdNetworks;

namespace Overpass.Game.Ads;

/// <summary>
/// The AdMob adapter: interstitials and the standard banner. It answers readiness, loads, shows and hides; the mediator
/// decides whether an ad is wanted. AdMob serves no rewarded videos here: its readiness for them is always false.
/// </summary>
public sealed class AdmobMonetization : Behaviour
{
    public string AdmobInterstitialAd = "";
    public string AdmobBannerAd = "";
    public string AdmobRewardedAd = "";
    public AdmobBannerView? bannerAd;
    public BannerAdPos BannerAdPosition;
    public AdmobAdPosition BannerAdPOSITIONS = AdmobAdPosition.Bottom;
    public AdmobInterstitialAd? interstitial;

    public void LoadInterstitialAdmob() => RequestInterstitialAds();

    /// <summary>True when the current interstitial has loaded; otherwise a fresh one starts loading and the answer is false.</summary>
    public bool AdmobInterstitialLoaded()
    {
        if (interstitial is not null && interstitial.IsLoaded()) return true;
        RequestInterstitialAds();
        return false;
    }

    public void ShowInterstitialAdmob() => interstitial?.Show();

    public void LoadRewardedVideoAdmob() => RequestRewardBasedVideo();

    /// <summary>No rewarded ad object is ever made, so the answer is false (the walk goes on to its next network).</summary>
    public bool AdmobRewardedLoaded()
    {
        RequestRewardBasedVideo();
        return false;
    }

    public void ShowRewardedVideoAdmob() { }

    public void AssignBannerPoitions()
    {
        if (BannerAdPosition == BannerAdPos.BOTTOM) BannerAdPOSITIONS = AdmobAdPosition.Bottom;
        else if (BannerAdPosition == BannerAdPos.TOP) BannerAdPOSITIONS = AdmobAdPosition.Top;
    }

    /// <summary>Shows the banner, made and loaded the first time at the position assigned then.</summary>
    public void ShowBanner()
    {
        if (bannerAd is not null)
        {
            bannerAd.Show();
            return;
        }
        var request = new AdmobAdRequest();
        bannerAd = new AdmobBannerView(AdmobBannerAd, AdmobAdSize.FullWidthAdaptive, BannerAdPOSITIONS);
        bannerAd.LoadAd(request);
    }

    /// <summary>Hides the banner; the same view serves the next show.</summary>
    public void DestroyBanner() => bannerAd?.Hide();

    void RequestInterstitialAds()
    {
        interstitial = new AdmobInterstitialAd(AdmobInterstitialAd);
        var request = new AdmobAdRequest();
        interstitial.OnAdClosed += Interstitial_OnAdClosed;
        interstitial.LoadAd(request);
    }

    void Interstitial_OnAdClosed() => RequestInterstitialAds();

    // The request is built and used for nothing: AdMob rewarded videos are not served in this game.
    static void RequestRewardBasedVideo() => _ = new AdmobAdRequest();
}
