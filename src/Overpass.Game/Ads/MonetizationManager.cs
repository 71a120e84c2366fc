using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Game.Ads;

/// <summary>
/// The ad mediator of the run. It survives scene loads; the networks are not wired in yet, so every request
/// only says in the log that it was made.
/// </summary>
public sealed class MonetizationManager : Behaviour
{
    public static MonetizationManager? instance;

    public string url = "";
    public GameData? Gdata;

    protected override void OnCreate()
    {
        Object.SurviveSceneLoads();
        if (Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    public void LoadInterstitialMediation() => Say(nameof(LoadInterstitialMediation));
    public void LoadRewardedVideoMediation() => Say(nameof(LoadRewardedVideoMediation));
    public void LoadBanner() => Say(nameof(LoadBanner));
    public void LoadBigBanner() => Say(nameof(LoadBigBanner));
    public void ShowBanner(bool BannerCheck) => Say($"{nameof(ShowBanner)}({BannerCheck})");
    public void DestroyBanner() => Say(nameof(DestroyBanner));
    public void ShowBigBanner(bool GdataCheck) => Say($"{nameof(ShowBigBanner)}({GdataCheck})");
    public void HideBigBanner() => Say(nameof(HideBigBanner));
    public void ShowInterstitialMainMenuToLevel() => Say(nameof(ShowInterstitialMainMenuToLevel));
    public void ShowInterstitialLevelToLoading() => Say(nameof(ShowInterstitialLevelToLoading));
    public void ShowInterstitialMediationPauseBtn() => Say(nameof(ShowInterstitialMediationPauseBtn));
    public void ShowInterstitialMediationLevelComplete() => Say(nameof(ShowInterstitialMediationLevelComplete));
    public void ShowInterstitialMediationLevelFail() => Say(nameof(ShowInterstitialMediationLevelFail));
    public void ShowInterstitialMediationGamePlayToMainMenu() => Say(nameof(ShowInterstitialMediationGamePlayToMainMenu));
    public void ShowRewardedVideoMediation() => Say(nameof(ShowRewardedVideoMediation));

    static void Say(string operation) => Log.Write($"MonetizationManager.{operation}");
}
