/*
 * Turns the game's ad requests into calls on the network adapters. OnCreate keeps a single
 * instance, and Start adds the adapters, hands them their ids and positions, and begins the
 * configuration fetch. Until Start has run the adapter fields are null, and calls made through
 * them quietly do nothing. A full-screen request first checks its switch in Gdata, then walks a
 * priority list with a counter that lives on between requests. Banner requests go straight to the
 * first-priority network. A finished rewarded video comes back through RewardedVideoComplete.
 */
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;
using Overpass.Kits.AdNetworks;

namespace Overpass.Game.Ads;

/// <summary>
/// The one ad mediator of the run. It survives scene loads and owns an adapter per network. The game asks it for an
/// interstitial at one of six placements, a rewarded video, the banner and the large banner; switches and priority
/// lists in <see cref="GameData"/> (filled from the remote configuration) decide whether to act and which network to
/// try first, second and third. Every request is traced in the log file ("MonetizationManager.Operation").
/// </summary>
public sealed partial class MonetizationManager : Behaviour
{
    /// <summary>
    /// These are the names the configuration has to use, compared exactly and with case: "admob"
    /// matches no network and ends a full-screen request.
    /// </summary>
    public const string Admob = "Admob", Unity = "Unity", AppLovin = "AppLovin";
    /// <summary>
    /// Assigned to the timer, not added to it: with 10 seconds left or 90, the player continues
    /// with 60.
    /// </summary>
    public const float RewardSeconds = 60f;

    public static MonetizationManager? instance;

    public string url = "";
    /// <summary>
    /// Has to be set before Start and before the first Show request, because the switches and the
    /// configuration copy read it without a null check.
    /// </summary>
    public GameData Gdata = null!;
    /// <summary>
    /// Position in the priority list to try next: 0, 1 or 2 for first, second or third. It is kept
    /// between requests and goes back to 0 when an ad is shown or the list runs out.
    /// </summary>
    public int countInterstitialPriority;
    public int countRewardedPriority;
    public string? Interstitialpriorirty;
    public string? Rewardedpriorirty;
    /// <summary>
    /// Makes the main menu placement alternate. With both switches on, successive requests give
    /// pop-up, interstitial, pop-up, interstitial.
    /// </summary>
    public bool chk = true;
    public AdmobMonetization? AdmobV;
    public UnityMonetization? UnityV;
    public AppLovinMonetization? AppLovinV;
    public BigBannerAd? NA;
    public string UnityId = "";
    public string AdmobInterstitialId = "", AdmobRewardedId = "", AdmobBannerId = "";
    public string MaxSdkKey = "";
    public string AppLovinInterstitialId = "", AppLovinRewardedId = "", AppLovinBannerId = "";
    /// <summary>
    /// Builds the pop-up's template; while it is null, ShowCrossPromo logs an error and opens
    /// nothing.
    /// </summary>
    public Func<SceneObject>? CrossPromoCanvas;
    public SceneObject? NewCrossPromoCanvas;
    public Texture2D? mySprite;
    public Image? img;
    public Texture2D? TextureForDownloadImage;
    public BannerAdPos BannerAdPosition;
    public string BigBannerAdId = "";
    public int BigBannerWidth = 300, BigBannerHeight = 250;
    public BigBannerAdPos BigBannerAdPosition;
    public WhichAdPlacementCall AdPlacement;

    protected override void OnCreate()
    {
        Object.SurviveSceneLoads();
        // A second manager removes its own object and leaves the first one, with its adapters and
        // loaded ads, in place.
        if (Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        // The adapters come first, since the lines below and both position methods use them
        // without a null check.
        AdmobV = Object.AddComponent<AdmobMonetization>();
        UnityV = Object.AddComponent<UnityMonetization>();
        NA = Object.AddComponent<BigBannerAd>();
        AppLovinV = Object.AddComponent<AppLovinMonetization>();

        AdmobV.AdmobInterstitialAd = AdmobInterstitialId;
        AdmobV.AdmobRewardedAd = AdmobRewardedId;
        AdmobV.AdmobBannerAd = AdmobBannerId;
        UnityV.UnityGameId = UnityId;
        AppLovinV.MaxSdkKey = MaxSdkKey;
        AppLovinV.BannerAdUnitId = AppLovinBannerId;
        AppLovinV.InterstitialAdUnitId = AppLovinInterstitialId;
        AppLovinV.RewardedAdUnitId = AppLovinRewardedId;
        NA.BigBannerAdId = BigBannerAdId;
        NA.width = BigBannerWidth;
        NA.height = BigBannerHeight;

        BannerPosition();
        BigBannerPosition();
        // Started last, so adapters, ids and positions are in place before any action waiting for
        // the configuration can run.
        GdataInititalizationFromServer(); // schedules the campaign picture once the configuration is in
    }

    void BannerPosition()
    {
        // Any value other than BOTTOM counts as top, so the adapters receive one of the two
        // defined edges.
        var bottom = BannerAdPosition == BannerAdPos.BOTTOM;
        AdmobV!.BannerAdPosition = UnityV!.BannerAdPosition = bottom ? BannerAdPos.BOTTOM : BannerAdPos.TOP;
        MaxSdk.Current.CreateBanner(AppLovinBannerId, bottom ? MaxBannerPosition.BottomCenter : MaxBannerPosition.TopCenter);
    }

    /// <summary>
    /// Keeps 0 to 2 and turns everything else into BOTTOMRIGHT: 7 becomes 3. BigBannerAd therefore
    /// gets a value inside the range it accepts, and maps 3 to SDK position 5.
    /// </summary>
    void BigBannerPosition() =>
        NA!.BigBannerAdPosition = (int)BigBannerAdPosition is >= 0 and <= 2 ? BigBannerAdPosition : BigBannerAdPos.BOTTOMRIGHT;

    // --- loads (2 seconds into the start-up scene) ---

    public void LoadInterstitialMediation()
    {
        Trace(nameof(LoadInterstitialMediation));
        // Only AdMob and AppLovin are asked to load here; Unity takes part later, when readiness
        // is checked.
        AdmobV?.LoadInterstitialAdmob();
        AppLovinV?.InitializeInterstitialAds();
    }

    public void LoadRewardedVideoMediation()
    {
        Trace(nameof(LoadRewardedVideoMediation));
        AdmobV?.LoadRewardedVideoAdmob();
        AppLovinV?.InitializeRewardedAds();
    }

    public void LoadBanner()
    {
        Trace(nameof(LoadBanner));
        AdmobV?.AssignBannerPoitions();
        UnityV?.SetBannerPosition();
        AppLovinV?.InitializeBannerAds();
    }

    public void LoadBigBanner()
    {
        Trace(nameof(LoadBigBanner));
        // Has to run before the large banner is first shown. BigBannerAd fixes the position when
        // it creates its view, and later calls only show that same view.
        NA?.AssignBigBannerPoitions();
    }

    // --- banners ---

    public void ShowBanner(bool BannerCheck)
    {
        Trace($"{nameof(ShowBanner)}({BannerCheck})");
        if (BannerCheck) PriorityBanner();
        else DestroyBanner();
    }

    public void DestroyBanner()
    {
        Trace(nameof(DestroyBanner));
        // Reads the name at the time of the call, so it reaches the visible banner only while the
        // first priority is the one it was shown with. AppLovin's banner is hidden, not destroyed.
        switch (Gdata.FirstPriorityBanner)
        {
            case Admob: AdmobV?.DestroyBanner(); break;
            case Unity: UnityV?.DestoryBanner(); break;
            case AppLovin: AppLovinV?.HideBanner(); break;
        }
    }

    public void ShowBigBanner(bool GdataCheck)
    {
        Trace($"{nameof(ShowBigBanner)}({GdataCheck})");
        if (GdataCheck) NA?.ShowBigBannerAd();
        else NA?.HideBigBannerAd();
    }

    public void HideBigBanner()
    {
        Trace(nameof(HideBigBanner));
        NA?.HideBigBannerAd();
    }

    /// <summary>The banner of the network <c>FirstPriorityBanner</c> names; no fall-through, no readiness asked.</summary>
    void PriorityBanner()
    {
        switch (Gdata.FirstPriorityBanner)
        {
            case Admob: AdmobV?.ShowBanner(); break;
            case Unity: UnityV?.ShowBanner(); break;
            case AppLovin: AppLovinV?.ShowBanner(); break;
        }
    }

    // --- the six interstitial placements ---

    public void ShowInterstitialMainMenuToLevel()
    {
        Trace(nameof(ShowInterstitialMainMenuToLevel));
        // The pop-up takes this turn and clears chk. Only the branch below sets chk again, so with
        // PlayButtonInstertial off the pop-up appears once and later requests do nothing.
        if (Gdata.ShowCompaign && chk)
        {
            chk = false;
            ShowCrossPromo();
        }
        else if (Gdata.PlayButtonInstertial)
        {
            chk = true;
            Interstitial(WhichAdPlacementCall.MainMenuToLevel);
        }
    }

    public void ShowInterstitialLevelToLoading()
    {
        Trace(nameof(ShowInterstitialLevelToLoading));
        if (Gdata.LevelButtonInstertitial) Interstitial(WhichAdPlacementCall.LevelToLoading);
    }

    public void ShowInterstitialMediationPauseBtn()
    {
        Trace(nameof(ShowInterstitialMediationPauseBtn));
        if (Gdata.PauseButtonInstertial) Interstitial(WhichAdPlacementCall.Pause);
    }

    public void ShowInterstitialMediationLevelComplete()
    {
        Trace(nameof(ShowInterstitialMediationLevelComplete));
        if (Gdata.LevelCompleteInstertial) Interstitial(WhichAdPlacementCall.LevelComplete);
    }

    public void ShowInterstitialMediationLevelFail()
    {
        Trace(nameof(ShowInterstitialMediationLevelFail));
        if (Gdata.LevelFailInstertial) Interstitial(WhichAdPlacementCall.LevelFail);
    }

    public void ShowInterstitialMediationGamePlayToMainMenu()
    {
        Trace(nameof(ShowInterstitialMediationGamePlayToMainMenu));
        // The pop-up has precedence on every request here; chk plays no part, so there is no
        // alternation.
        if (Gdata.GPtoMM) ShowCrossPromo();
        else if (Gdata.MenuButtonInstertial) Interstitial(WhichAdPlacementCall.GamePlayToMainMenu);
    }

    void Interstitial(WhichAdPlacementCall placement)
    {
        // PriorityInterstitialCheck takes the placement from this field, so it is set first.
        AdPlacement = placement;
        PriorityInterstitialCheck();
    }

    /// <summary>
    /// Tries the placement's first, second and third network in turn and shows the first with an ad ready. The counter
    /// is shared by every placement: a request that stops on a missing or unknown name leaves it advanced.
    /// </summary>
    void PriorityInterstitialCheck()
    {
        // If the first network is not ready and the second is, the counter goes 0, 1, 2, the
        // second is shown and the counter returns to 0. If none is ready, the fourth pass reads 3,
        // resets the counter and returns without an ad.
        while (true)
        {
            var (first, second, third) = PrioritySetting(AdPlacement);
            var c = countInterstitialPriority;
            // Advanced before the name is checked. An unknown second name thus returns with the
            // counter at 2, and the next request, at whatever placement, begins with its third
            // network.
            countInterstitialPriority = c + 1;
            if (c is < 0 or > 2)
            {
                countInterstitialPriority = 0;
                return;
            }
            Interstitialpriorirty = c switch { 0 => first, 1 => second, _ => third };
            if (Interstitialpriorirty is null) return;
            // Three outcomes: null ends the request, false moves on to the next network, true
            // shows the ad.
            if (SwitchInterstitial(Interstitialpriorirty) is not { } ready) return;
            if (!ready) continue;
            countInterstitialPriority = 0;
            ShowInterstitial(Interstitialpriorirty);
            return;
        }
    }

    (string? First, string? Second, string? Third) PrioritySetting(WhichAdPlacementCall placement) => placement switch
    {
        WhichAdPlacementCall.MainMenuToLevel => (Gdata.FirstPriorityMainMenuToLevel, Gdata.SecondPriorityMainMenuToLevel, Gdata.ThirdPriorityMainMenuToLevel),
        WhichAdPlacementCall.LevelToLoading => (Gdata.FirstPriorityLevelToLoading, Gdata.SecondPriorityLevelToLoading, Gdata.ThirdPriorityLevelToLoading),
        WhichAdPlacementCall.Pause => (Gdata.FirstPriorityPause, Gdata.SecondPriorityPause, Gdata.ThirdPriorityPause),
        WhichAdPlacementCall.LevelComplete => (Gdata.FirstPriorityLevelComplete, Gdata.SecondPriorityLevelComplete, Gdata.ThirdPriorityLevelComplete),
        WhichAdPlacementCall.LevelFail => (Gdata.FirstPriorityLevelFail, Gdata.SecondPriorityLevelFail, Gdata.ThirdPriorityLevelFail),
        WhichAdPlacementCall.GamePlayToMainMenu => (Gdata.FirstPriorityGamePlayToMainMenu, Gdata.SecondPriorityGamePlayToMainMenu, Gdata.ThirdPriorityGamePlayToMainMenu),
        _ => (null, null, null),
    };

    /// <summary>Whether the named network has an interstitial ready; null for a name that is no network.</summary>
    bool? SwitchInterstitial(string network) => network switch
    {
        Admob => AdmobV?.AdmobInterstitialLoaded() ?? false,
        Unity => UnityV?.UnityInterstitialLoaded() ?? false,
        AppLovin => MaxSdk.Current.IsInterstitialReady(AppLovinInterstitialId),
        _ => null,
    };

    /// <summary>
    /// Called only with a name SwitchInterstitial has just reported ready.
    /// </summary>
    void ShowInterstitial(string network)
    {
        switch (network)
        {
            case Admob: AdmobV?.ShowInterstitialAdmob(); break;
            case Unity: UnityV?.ShowInterstitialUnity(); break;
            case AppLovin: AppLovinV?.ShowInterstitial(); break;
        }
    }

    // --- rewarded videos ---

    public void ShowRewardedVideoMediation()
    {
        Trace(nameof(ShowRewardedVideoMediation));
        if (Gdata.RewardedVideoServer) PriorityRewarded();
    }

    void PriorityRewarded()
    {
        // The same walk as for interstitials, but with its own counter and one list for the whole
        // game. With only the third network ready, the counter runs 1, 2, 3 and is then set to 0
        // before the video is shown.
        while (true)
        {
            var c = countRewardedPriority;
            countRewardedPriority = c + 1;
            if (c is < 0 or > 2)
            {
                countRewardedPriority = 0;
                return;
            }
            Rewardedpriorirty = c switch { 0 => Gdata.FirstPriorityRewarded, 1 => Gdata.SecondPriorityRewarded, _ => Gdata.ThirdPriorityRewarded };
            if (Rewardedpriorirty is null) return;
            if (SwitchRewarded(Rewardedpriorirty) is not { } ready) return;
            if (!ready) continue;
            countRewardedPriority = 0;
            ShowRewarded(Rewardedpriorirty);
            return;
        }
    }

    /// <summary>
    /// A missing adapter counts as not ready, so the walk goes on; an unknown name gives null and
    /// stops it. AppLovin is asked through the SDK with the same unit id that Start gave its
    /// adapter.
    /// </summary>
    bool? SwitchRewarded(string network) => network switch
    {
        Admob => AdmobV?.AdmobRewardedLoaded() ?? false,
        Unity => UnityV?.UnityRewardedLoaded() ?? false,
        AppLovin => MaxSdk.Current.IsRewardedAdReady(AppLovinRewardedId),
        _ => null,
    };

    void ShowRewarded(string network)
    {
        switch (network)
        {
            case Admob: AdmobV?.ShowRewardedVideoAdmob(); break;
            case Unity: UnityV?.ShowRewardedVideoUnity(); break;
            case AppLovin: AppLovinV?.ShowRewardedAd(); break;
        }
    }

    /// <summary>A video watched to its end: in play, the timer gets a minute, the time-up panel closes and the controls come back.</summary>
    public void RewardedVideoComplete()
    {
        Trace(nameof(RewardedVideoComplete));
        // In any other scene the reward has no effect.
        if (Scenes.ActiveName != SceneNames.GamePlay) return;
        // Timer and panel are handled separately, so a missing TimeHandler does not keep the
        // time-up panel open.
        if (Exists(TimeHandler.Instance)) TimeHandler.Instance!.timeLeft = RewardSeconds;
        if (!Exists(UIManager.Instance)) return;
        UIManager.Instance!.TimesUP?.SetActive(false);
        UIManager.Instance.ActivateGamePlayButtons();
    }

    static void Trace(string operation) => Log.Detail("MonetizationManager." + operation);
}
