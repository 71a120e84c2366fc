using System.Collections;
using Overpass.Engine;
using Overpass.Game.Ads;

namespace Overpass.Game.State;

/// <summary>The start-up screen: prepares the ads, fills its bar and opens the main menu after nine seconds of real time.</summary>
public sealed class StartLoadingHandler : Behaviour
{
    public const float HoldSeconds = 9f;

    public GameData Gdata = null!;
    public SceneObject LoadingLine = null!;

    SceneLoad? _load;

    protected override void Start()
    {
        Invoke(nameof(LoadAds), 2f);
        Invoke(nameof(ShowNecessary), 3f);
        StartRoutine(Loading());
        LoadingBar.Fill(LoadingLine, HoldSeconds, nameof(StartLoadingHandler));
    }

    /// <summary>The loads wait for this run's ad configuration (it arrives in the background within a few seconds).</summary>
    public void LoadAds()
    {
        if (!Component.Exists(MonetizationManager.instance)) return;
        var ads = MonetizationManager.instance!;
        ads.AfterConfiguration(() =>
        {
            ads.LoadInterstitialMediation();
            ads.LoadBanner();
            ads.LoadBigBanner();
            ads.LoadRewardedVideoMediation();
        });
    }

    public void ShowNecessary()
    {
        if (!Component.Exists(MonetizationManager.instance)) return;
        var ads = MonetizationManager.instance!;
        ads.AfterConfiguration(() => ads.ShowBigBanner(Gdata.FirstLoadingScreenNativeAd));
    }

    public IEnumerator Loading()
    {
        _load = Scenes.LoadHeld(SceneNames.MainManu);
        yield return Wait.ForRealSeconds(HoldSeconds);
        _load.AllowActivation = true;
        yield return _load;
        _load = null;
    }
}
