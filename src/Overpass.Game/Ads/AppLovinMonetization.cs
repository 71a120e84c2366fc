/*
 * Connects the mediator to one ad network through MaxSdk.Current. Start registers the key and
 * starts the SDK, so the owner has to fill in MaxSdkKey before it runs, and the unit ids before
 * the first load. Each Initialize method subscribes its handlers once and, for interstitials and
 * rewarded videos, begins a load. From then on the callbacks keep the cycle going: a load failure
 * schedules another try, and a dismissal or display failure loads again at once. The Show methods
 * for full-screen ads do nothing unless an ad is ready.
 */
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Kits.AdNetworks;

namespace Overpass.Game.Ads;

/// <summary>
/// The AppLovin MAX adapter: initialises the SDK, keeps an interstitial and a rewarded video loading or loaded, retries
/// failed loads after 2, 4, 8, 16, 32 and then 64 seconds of game time, and shows and hides the MAX banner.
/// </summary>
public sealed class AppLovinMonetization : Behaviour
{
    /// <summary>
    /// Caps the exponent in RetryDelay: 1 failure gives 2 seconds, 6 give 64, and 7 or more still
    /// give 64.
    /// </summary>
    public const int MaxRetryExponent = 6;

    public string MaxSdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    public bool isBannerShowing;
    /// <summary>
    /// Counts load failures in a row; a successful load sets it back to 0. Interstitials and
    /// rewarded videos count separately, so trouble with one does not slow the other.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;

    /// <summary>
    /// Guard against subscribing twice. With a second subscription, one failed load would raise its
    /// retry counter by 2 and schedule two loads.
    /// </summary>
    bool _interstitialsWired, _rewardedWired, _bannersWired;

    static MaxSdk Sdk => MaxSdk.Current;

    protected override void Start()
    {
        Sdk.OnSdkInitializedEvent += () => { };
        // The key goes in before InitializeSdk, which starts the SDK with it.
        Sdk.SetSdkKey(MaxSdkKey);
        Sdk.InitializeSdk();
    }

    /// <summary>The delay before the next try after <paramref name="failures"/> failed loads in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(MaxRetryExponent, failures));

    // --- interstitials ---

    public void InitializeInterstitialAds()
    {
        if (!_interstitialsWired)
        {
            _interstitialsWired = true;
            Sdk.OnInterstitialLoadedEvent += OnInterstitialLoadedEvent;
            Sdk.OnInterstitialLoadFailedEvent += OnInterstitialFailedEvent;
            Sdk.OnInterstitialDisplayFailedEvent += InterstitialFailedToDisplayEvent;
            Sdk.OnInterstitialHiddenEvent += OnInterstitialDismissedEvent;
            Sdk.OnInterstitialRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
        }
        // Outside the guard, so a repeated call still asks for a load while the handlers stay
        // subscribed once.
        LoadInterstitial();
    }

    public void LoadInterstitial() => Sdk.LoadInterstitial(InterstitialAdUnitId);

    public void ShowInterstitial()
    {
        // Without a ready ad the request is dropped, not queued; the caller gets no signal.
        if (Sdk.IsInterstitialReady(InterstitialAdUnitId)) Sdk.ShowInterstitial(InterstitialAdUnitId);
    }

    void OnInterstitialLoadedEvent(string unit)
    {
        Log.Detail("Interstitial loaded");
        // The next failure then waits 2 seconds again instead of continuing from the earlier run
        // of failures.
        interstitialRetryAttempt = 0;
    }

    void OnInterstitialFailedEvent(string unit, string code)
    {
        // Counted before the delay is worked out, so the first failure uses exponent 1 and waits 2
        // seconds, not 1.
        interstitialRetryAttempt++;
        var delay = RetryDelay(interstitialRetryAttempt);
        Log.Detail("Interstitial failed to load with error code: " + code);
        // The load is scheduled by method name; nameof keeps that name right when the method is
        // renamed.
        Invoke(nameof(LoadInterstitial), delay);
    }

    void InterstitialFailedToDisplayEvent(string unit, string code)
    {
        Log.Detail("Interstitial failed to display with error code: " + code);
        // Loads again without a delay and leaves the retry counter alone, since that counter is
        // for failed loads only.
        LoadInterstitial();
    }

    void OnInterstitialDismissedEvent(string unit)
    {
        Log.Detail("Interstitial dismissed");
        // The ad just closed has been used up, so the next one is requested now to be ready for a
        // later placement.
        LoadInterstitial();
    }

    void OnInterstitialRevenuePaidEvent(string unit) => Log.Detail("Interstitial revenue paid");

    // --- rewarded videos ---

    public void InitializeRewardedAds()
    {
        // Same pattern as for interstitials: subscribe once, load on every call.
        if (!_rewardedWired)
        {
            _rewardedWired = true;
            Sdk.OnRewardedAdLoadedEvent += OnRewardedAdLoadedEvent;
            Sdk.OnRewardedAdLoadFailedEvent += OnRewardedAdFailedEvent;
            Sdk.OnRewardedAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
            Sdk.OnRewardedAdDisplayedEvent += OnRewardedAdDisplayedEvent;
            Sdk.OnRewardedAdClickedEvent += OnRewardedAdClickedEvent;
            Sdk.OnRewardedAdHiddenEvent += OnRewardedAdDismissedEvent;
            Sdk.OnRewardedAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
            Sdk.OnRewardedAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
        }
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => Sdk.LoadRewardedAd(RewardedAdUnitId);

    public void ShowRewardedAd()
    {
        if (Sdk.IsRewardedAdReady(RewardedAdUnitId)) Sdk.ShowRewardedAd(RewardedAdUnitId);
    }

    void OnRewardedAdLoadedEvent(string unit)
    {
        Log.Detail("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    void OnRewardedAdFailedEvent(string unit, string code)
    {
        // Follows the same steps as the interstitial: a third failure in a row waits 2 to the
        // power 3, which is 8 seconds.
        rewardedRetryAttempt++;
        var delay = RetryDelay(rewardedRetryAttempt);
        Log.Detail("Rewarded ad failed to load with error code: " + code);
        Invoke(nameof(LoadRewardedAd), delay);
    }

    void OnRewardedAdFailedToDisplayEvent(string unit, string code)
    {
        Log.Detail("Rewarded ad failed to display with error code: " + code);
        LoadRewardedAd();
    }

    void OnRewardedAdDisplayedEvent(string unit) => Log.Detail("Rewarded ad displayed");
    void OnRewardedAdClickedEvent(string unit) => Log.Detail("Rewarded ad clicked");

    void OnRewardedAdDismissedEvent(string unit)
    {
        Log.Detail("Rewarded ad dismissed");
        // Dismissal only fetches the next video. The reward depends on its own event, so closing a
        // video does not pay by itself.
        LoadRewardedAd();
    }

    /// <summary>A video watched to its end pays, whichever network showed it.</summary>
    void OnRewardedAdReceivedRewardEvent(string unit)
    {
        Log.Detail("Rewarded ad received reward");
        // The adapter grants nothing itself; the mediator decides what the reward does. Without a
        // living mediator the reward is dropped.
        if (Exists(MonetizationManager.instance)) MonetizationManager.instance!.RewardedVideoComplete();
    }

    void OnRewardedAdRevenuePaidEvent(string unit) => Log.Detail("Rewarded ad revenue paid");

    // --- banner ---

    public void InitializeBannerAds()
    {
        if (!_bannersWired)
        {
            _bannersWired = true;
            Sdk.OnBannerAdLoadedEvent += OnBannerAdLoadedEvent;
            Sdk.OnBannerAdLoadFailedEvent += OnBannerAdFailedEvent;
            Sdk.OnBannerAdClickedEvent += OnBannerAdClickedEvent;
            Sdk.OnBannerAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
        }
        // Requests no load, unlike the other two Initialize methods. The banner for this unit id
        // is created earlier, in MonetizationManager.BannerPosition.
        Sdk.SetBannerBackgroundColor(BannerAdUnitId, Color.Black);
    }

    /// <summary>
    /// No readiness check here, in contrast to the full-screen ads.
    /// </summary>
    public void ShowBanner() => Sdk.ShowBanner(BannerAdUnitId);
    public void HideBanner() => Sdk.HideBanner(BannerAdUnitId);

    void OnBannerAdLoadedEvent(string unit) => Log.Detail("Banner ad loaded");
    void OnBannerAdFailedEvent(string unit, string code) => Log.Detail("Banner ad failed to load with error code: " + code);
    void OnBannerAdClickedEvent(string unit) => Log.Detail("Banner ad clicked");
    void OnBannerAdRevenuePaidEvent(string unit) => Log.Detail("Banner ad revenue paid");
}
