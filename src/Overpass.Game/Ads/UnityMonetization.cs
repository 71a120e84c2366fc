using System.Collections;
using Overpass.Engine;
using Overpass.Kits.AdNetworks;

namespace Overpass.Game.Ads;

/// <summary>The Unity Ads adapter: readiness and shows of interstitials and rewarded videos, the reward, the banner.</summary>
public sealed class UnityMonetization : Behaviour
{
    public const float BannerPollSeconds = 0.5f;

    public string UnityGameId = "";
    public string RewardedPlacementId = "rewardedVideo";
    public string BannerPlacementId = "bannerPlacement";
    public BannerAdPos BannerAdPosition;

    static UnityAdsSdk Sdk => UnityAdsSdk.Current;

    protected override void Start() => Sdk.Initialize(UnityGameId, testMode: false);

    public bool UnityInterstitialLoaded() => Sdk.IsReady();

    public void ShowInterstitialUnity() => Sdk.Show();

    public bool UnityRewardedLoaded() => Sdk.IsReady(RewardedPlacementId);

    public void ShowRewardedVideoUnity()
    {
        if (Sdk.IsReady(RewardedPlacementId)) Sdk.Show(RewardedPlacementId, HandleShowResult);
    }

    public void HandleShowResult(UnityShowResult result)
    {
        switch (result)
        {
            case UnityShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
            case UnityShowResult.Skipped:
                Log.Write("The ad was skipped before reaching the end.");
                break;
            case UnityShowResult.Finished:
                if (Exists(MonetizationManager.instance)) MonetizationManager.instance!.RewardedVideoComplete();
                break;
        }
    }

    public void SetBannerPosition()
    {
        if (BannerAdPosition == BannerAdPos.BOTTOM) Sdk.SetBannerPosition(UnityBannerPosition.BottomCenter);
        else if (BannerAdPosition == BannerAdPos.TOP) Sdk.SetBannerPosition(UnityBannerPosition.TopCenter);
    }

    /// <summary>Each call starts a routine of its own that shows the banner once its placement is ready.</summary>
    public void ShowBanner() => StartRoutine(ShowBannerWhenReady());

    /// <summary>Hides the banner; a routine still waiting shows it later all the same.</summary>
    public void DestoryBanner() => Sdk.HideBanner();

    IEnumerator ShowBannerWhenReady()
    {
        while (!Sdk.IsBannerReady(BannerPlacementId)) yield return Wait.ForSeconds(BannerPollSeconds);
        Sdk.ShowBanner(BannerPlacementId);
    }
}
