using Overpass.Engine;
using Overpass.Game.Ads;

namespace Overpass.Content.Ads;

/// <summary>
/// For looking at the ads (--scene Ads.Interstitial, Ads.Rewarded, Ads.CrossPromo): prepares the networks the way the
/// start-up screen does, then, once they have had time to load (and the campaign picture to arrive), makes one request.
/// </summary>
public sealed class AdShowcase : Behaviour
{
    public const float LoadTime = 2.5f;

    public Action<MonetizationManager>? Request;
    double _due = double.MaxValue;
    bool _loading;

    protected override void Update()
    {
        if (!Exists(MonetizationManager.instance)) return;
        var ads = MonetizationManager.instance!;
        if (!_loading && ads.Configured)
        {
            _loading = true;
            ads.LoadInterstitialMediation();
            ads.LoadBanner();
            ads.LoadBigBanner();
            ads.LoadRewardedVideoMediation();
            _due = Time.RealNowPrecise + LoadTime;
        }
        if (Time.RealNowPrecise < _due) return;
        _due = double.MaxValue;
        Request?.Invoke(ads);
    }
}
