using Overpass.Engine;
using Overpass.Kits.AdNetworks;

namespace Overpass.Game.Ads;

/// <summary>The AdMob large banner: a fixed-size box at a corner, shown on the start-up screen.</summary>
public sealed class BigBannerAd : Behaviour
{
    public AdmobBannerView? BigBanner;
    public string BigBannerAdId = "";
    public int width = 300, height = 250;
    public BigBannerAdPos BigBannerAdPosition;
    public AdmobAdPosition BigBannerAdPOSITIONS = AdmobAdPosition.Bottom;

    /// <summary>The SDK position of the same corner (the corner's value plus 2); a value outside the four corners changes nothing.</summary>
    public void AssignBigBannerPoitions()
    {
        if ((int)BigBannerAdPosition is >= 0 and <= 3) BigBannerAdPOSITIONS = (AdmobAdPosition)((int)BigBannerAdPosition + 2);
    }

    public void ShowBigBannerAd()
    {
        if (BigBanner is not null)
        {
            BigBanner.Show();
            return;
        }
        var request = new AdmobAdRequest();
        BigBanner = new AdmobBannerView(BigBannerAdId, new AdmobAdSize(width, height), BigBannerAdPOSITIONS);
        BigBanner.LoadAd(request);
    }

    public void HideBigBannerAd() => BigBanner?.Hide();
}
