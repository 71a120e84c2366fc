/*
 * Drives the ad mediation on a headless host and checks which network's ad, banner or pop-up ends
 * up on screen. A test names the networks that can fill, opens the game with its switches and
 * priorities, loads, makes a request and steps the host before reading the result. Interstitial
 * requests of the different placements share one priority counter on the ads object, so an
 * unfinished request affects the one after it. Other tests follow an overlay from countdown to
 * reload, the banners, the cross-promotion pop-up and the rewarded video's result.
 */
using Overpass.Engine;
using Overpass.Game.Ads;
using Overpass.Game.State;
using Overpass.Kits.AdNetworks;

namespace Overpass.Game.Tests.Ads;

public sealed class MediationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every row of a theory starts with its
    /// own fixture and configuration, and Dispose ends it.
    /// </summary>
    readonly AdFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Turns the pause placement on and sets its three names together. The switch matters as much
    /// as the names, because a placement that is off shows nothing. A null stands for a priority
    /// with no network configured.
    /// </summary>
    static void Pause(GameData g, string? first, string? second, string? third)
    {
        g.PauseButtonInstertial = true;
        (g.FirstPriorityPause, g.SecondPriorityPause, g.ThirdPriorityPause) = (first, second, third);
    }

    [Theory]
    // priorities, networks that fill -> network shown ("" none), counter after
    [InlineData("Unity", "AppLovin", "Admob", "Admob", "AdMob", 0)]
    [InlineData("Unity", "AppLovin", "Admob", "Unity", "Unity Ads", 0)]
    [InlineData("Admob", "Unity", "AppLovin", "AppLovin", "AppLovin MAX", 0)]
    [InlineData("Admob", "Admob", "Unity", "Unity", "Unity Ads", 0)]
    [InlineData("Unity", "AppLovin", "Admob", "", "", 0)] // none ready: three asked, the fourth step resets
    [InlineData("Admob", null, "Unity", "Unity", "", 2)] // a missing second ends the request, the counter left at 2
    [InlineData("admob", "Unity", "AppLovin", "Unity", "", 1)] // names are exact: "admob" is no network
    [InlineData("AdMob", "Unity", "AppLovin", "Unity", "", 1)]
    public void A_pause_request_walks_the_priorities_and_shows_the_first_network_with_an_ad_ready(string? first, string? second, string? third, string filling, string shown, int counter)
    {
        // An empty string in the row becomes an empty list of filling networks. In the first row
        // Unity and AppLovin have no ad, so the walk reaches Admob, which appears under its
        // display name "AdMob".
        _f.Filling(filling.Length > 0 ? [filling] : []).Open(g => Pause(g, first, second, third)).Load();

        _f.Ads.ShowInterstitialMediationPauseBtn();
        _f.Host.Step();

        Assert.Equal(shown.Length > 0 ? [shown] : Array.Empty<string>(), _f.Showing);
        // The counter moves on before the name is judged. With "admob" first it reads 1 and Unity
        // is not tried, though it could fill; with Admob first and null second it reads 2. A shown
        // ad, or a walk through all three, puts it back to 0.
        Assert.Equal(counter, _f.Ads.countInterstitialPriority);
    }

    /// <summary>
    /// The counter belongs to the ads object and not to a placement, so this test makes two
    /// requests on different placements without resetting anything between them.
    /// </summary>
    [Fact]
    public void A_request_that_stops_on_a_missing_name_leaves_the_next_request_of_any_placement_starting_later()
    {
        _f.Filling(MonetizationManager.Unity).Open(g =>
        {
            // Only Unity can fill, so Admob is passed over and the walk stops on the null second
            // name. AppLovin in third place is not reached, and the counter rests at 2.
            Pause(g, MonetizationManager.Admob, null, MonetizationManager.AppLovin);
            g.LevelFailInstertial = true;
            (g.FirstPriorityLevelFail, g.SecondPriorityLevelFail, g.ThirdPriorityLevelFail) = (MonetizationManager.AppLovin, MonetizationManager.AppLovin, MonetizationManager.Unity);
        }).Load();

        _f.Ads.ShowInterstitialMediationPauseBtn();
        Assert.Equal(2, _f.Ads.countInterstitialPriority);
        _f.Ads.ShowInterstitialMediationLevelFail(); // starts at the level-fail placement's third: Unity
        _f.Host.Step();

        Assert.Equal(["Unity Ads"], _f.Showing);
        // Showing an ad resets the counter, so the position left over from the pause request does
        // not reach a third request.
        Assert.Equal(0, _f.Ads.countInterstitialPriority);
    }

    /// <summary>
    /// The rows carry method names through nameof, so renaming a request breaks the build here
    /// instead of failing at run time.
    /// </summary>
    [Theory]
    [InlineData(nameof(MonetizationManager.ShowInterstitialLevelToLoading))]
    [InlineData(nameof(MonetizationManager.ShowInterstitialMediationPauseBtn))]
    [InlineData(nameof(MonetizationManager.ShowInterstitialMediationLevelComplete))]
    [InlineData(nameof(MonetizationManager.ShowInterstitialMediationLevelFail))]
    [InlineData(nameof(MonetizationManager.ShowInterstitialMediationGamePlayToMainMenu))]
    [InlineData(nameof(MonetizationManager.ShowInterstitialMainMenuToLevel))]
    public void Each_placement_shows_through_its_own_priorities_and_nothing_when_its_switch_is_off(string request)
    {
        // All three networks can fill, so the first priority alone decides what shows. The second
        // and third names are left unset for every placement.
        _f.Filling(MonetizationManager.Admob, MonetizationManager.Unity, MonetizationManager.AppLovin).Open(g =>
        {
            (g.FirstPriorityMainMenuToLevel, g.FirstPriorityLevelToLoading, g.FirstPriorityPause) = ("Unity", "AppLovin", "Admob");
            (g.FirstPriorityLevelComplete, g.FirstPriorityLevelFail, g.FirstPriorityGamePlayToMainMenu) = ("Unity", "AppLovin", "Unity");
        }).Load();
        // Priorities use the configuration names, while the overlay reports display names, so this
        // switch translates as well as selects. The default arm serves the game-play-to-main-menu
        // request.
        var expected = request switch
        {
            nameof(MonetizationManager.ShowInterstitialMainMenuToLevel) => "Unity Ads",
            nameof(MonetizationManager.ShowInterstitialLevelToLoading) => "AppLovin MAX",
            nameof(MonetizationManager.ShowInterstitialMediationPauseBtn) => "AdMob",
            nameof(MonetizationManager.ShowInterstitialMediationLevelComplete) => "Unity Ads",
            nameof(MonetizationManager.ShowInterstitialMediationLevelFail) => "AppLovin MAX",
            _ => "Unity Ads",
        };

        Call(request); // every switch off (the configuration was cleared)
        _f.Host.Step();
        Assert.Empty(_f.Showing);

        // The switches are flipped in the live data without reopening, so a request has to read
        // them when it is called. The refused request must also leave the counter at 0: had it
        // moved, this one would begin at an unset second name and show nothing.
        var g = _f.Data;
        g.PlayButtonInstertial = g.LevelButtonInstertitial = g.PauseButtonInstertial = true;
        g.LevelCompleteInstertial = g.LevelFailInstertial = g.MenuButtonInstertial = true;
        Call(request);
        _f.Host.Step();
        Assert.Equal([expected], _f.Showing);
    }

    /// <summary>
    /// Looks the request up by reflection, which finds public methods only. The method must take no
    /// arguments and have no overloads. An unknown name gives null and the call throws, so a wrong
    /// row cannot pass unnoticed.
    /// </summary>
    void Call(string request) => typeof(MonetizationManager).GetMethod(request)!.Invoke(_f.Ads, null);

    [Fact]
    public void An_interstitial_closes_after_its_countdown_and_a_fresh_one_loads()
    {
        _f.Filling(MonetizationManager.Admob).Open(g => Pause(g, "Admob", null, null)).Load();
        _f.Ads.ShowInterstitialMediationPauseBtn();
        _f.Host.Step();
        var overlay = Assert.Single(_f.Overlays);
        // The close button exists from the start but stays inactive until the countdown has run
        // out.
        Assert.False(overlay.CloseButton.Object.ActiveSelf);
        Assert.Equal("Close in 2 s", overlay.CountdownText);

        Time.TimeScale = 0; // the countdown runs on real time: a paused game does not hold the ad up
        // The countdown starts at 2 seconds, so 2.1 seconds of stepping just passes its end.
        _f.Host.StepSeconds(2.1f);
        Assert.True(overlay.CloseButton.Object.ActiveSelf);
        _f.Click(overlay.CloseButton);

        Assert.Empty(_f.Overlays);
        Assert.False(_f.Ads.AdmobV!.interstitial!.IsLoaded()); // a fresh one is on its way
        // The extra tenth of a second carries the clock past the load time, so the check does not
        // fall on the boundary.
        _f.Host.StepSeconds(AdFixture.LoadSeconds + 0.1f);
        Assert.True(_f.Ads.AdmobV.interstitial!.IsLoaded());
    }

    [Theory]
    [InlineData("Admob", "AdMob")]
    [InlineData("Unity", "Unity Ads")]
    [InlineData("AppLovin", "AppLovin MAX")]
    [InlineData("Unityy", "")]
    [InlineData(null, "")]
    public void The_banner_is_the_first_banner_priority_alone_and_hides_again(string? network, string shown)
    {
        // The second and third banner names are valid networks that can fill. The "Unityy" and
        // null rows therefore prove that the banner does not fall back to them as an interstitial
        // would.
        _f.Filling(MonetizationManager.Admob, MonetizationManager.Unity, MonetizationManager.AppLovin).Open(g =>
        {
            (g.FirstPriorityBanner, g.SecondPriorityBanner, g.ThirdPriorityBanner) = (network, "Admob", "Unity");
        }).Load();

        _f.Ads.ShowBanner(true);
        _f.Host.StepSeconds(AdFixture.LoadSeconds + 0.6f); // the Unity routine polls every half second
        Assert.Equal(shown.Length > 0 ? [shown] : Array.Empty<string>(), VisibleBanners());

        _f.Ads.ShowBanner(false);
        // Hiding gets more than half a second too, one full poll of the Unity routine, before the
        // strips are read.
        _f.Host.StepSeconds(0.6f);
        Assert.Empty(VisibleBanners());
    }

    /// <summary>
    /// Counts a strip as visible only if it is neither destroyed nor inactive, so hiding by either
    /// way satisfies the test. It returns the display names, to be compared with the row's text.
    /// </summary>
    static string[] VisibleBanners() => SceneObject.FindAll<AdBannerStrip>().Where(b => b.IsAlive && b.Object.ActiveSelf).Select(b => b.Network).ToArray();

    [Fact]
    public void The_large_banner_shows_at_its_corner_and_stays()
    {
        _f.Open();
        // The corner is held in two places, on the ads object and on NA. Both are set before
        // LoadBigBanner, which turns the corner into the SDK position checked next.
        _f.Ads.BigBannerAdPosition = BigBannerAdPos.BOTTOMLEFT;
        _f.Ads.NA!.BigBannerAdPosition = BigBannerAdPos.BOTTOMLEFT;
        _f.Ads.LoadBigBanner();
        Assert.Equal(AdmobAdPosition.BottomLeft, _f.Ads.NA.BigBannerAdPOSITIONS);
        _f.Ads.ShowBigBanner(true);
        _f.Host.StepSeconds(AdFixture.LoadSeconds + 0.1f);
        var strip = Assert.Single(SceneObject.FindAll<AdBannerStrip>());
        Assert.Equal((AdPlace.BottomLeft, true), (strip.Place, strip.Object.ActiveSelf));
        // Loads the scene anew while the banner is up. The check afterwards uses the strip found
        // earlier, so a strip destroyed and rebuilt by the load would fail.
        _f.Host.Scenes.LoadNow(AdFixture.Scene);
        _f.Host.Step();
        Assert.True(strip.IsAlive && strip.Object.ActiveSelf);
    }

    /// <summary>
    /// The four corners map to the position of the same name, and the value 7, which is none of
    /// them, falls back to Bottom.
    /// </summary>
    [Theory]
    [InlineData(BigBannerAdPos.TOPLEFT, AdmobAdPosition.TopLeft)]
    [InlineData(BigBannerAdPos.TOPRIGHT, AdmobAdPosition.TopRight)]
    [InlineData(BigBannerAdPos.BOTTOMLEFT, AdmobAdPosition.BottomLeft)]
    [InlineData(BigBannerAdPos.BOTTOMRIGHT, AdmobAdPosition.BottomRight)]
    [InlineData((BigBannerAdPos)7, AdmobAdPosition.Bottom)]
    public void The_large_banner_corner_becomes_the_sdk_position_of_the_same_corner(BigBannerAdPos corner, AdmobAdPosition sdk)
    {
        _f.Open();
        _f.Ads.NA!.BigBannerAdPosition = corner;
        _f.Ads.NA.AssignBigBannerPoitions();
        Assert.Equal(sdk, _f.Ads.NA.BigBannerAdPOSITIONS);
        // Pins the number behind BottomLeft, so that reordering the SDK enum is noticed even
        // though the names still match.
        Assert.Equal(4, (int)AdmobAdPosition.BottomLeft);
    }

    [Fact]
    public void Main_menu_to_level_alternates_pop_up_and_interstitial_starting_with_the_pop_up()
    {
        // Both the campaign and the play-button interstitial are on, which is what makes the
        // requests alternate. With the campaign alone there is no ad to take the second turn.
        _f.Filling(MonetizationManager.Admob).Open(g =>
        {
            g.ShowCompaign = g.PlayButtonInstertial = true;
            g.FirstPriorityMainMenuToLevel = "Admob";
        }, popUp: CrossPromoTests.Template).Load();
        var seen = new List<string>();
        // Four passes cover the alternation twice, which shows that it repeats and does not merely
        // switch once.
        for (var i = 0; i < 4; i++)
        {
            _f.Ads.ShowInterstitialMainMenuToLevel();
            _f.Host.Step();
            seen.Add(_f.Showing.Length > 0 ? "ad" : _f.Ads.NewCrossPromoCanvas is { IsAlive: true } ? "pop-up" : "none");
            // Each pass has to end with an empty screen, because the next reading would otherwise
            // see the overlay or pop-up of this one and record the wrong word.
            foreach (var o in _f.Overlays) SceneObject.Destroy(o.Object);
            _f.Ads.CloseCrossPromo();
            _f.Host.StepSeconds(AdFixture.LoadSeconds + 0.2f);
            // The overlays above were taken away without their close button: load the next by hand.
            _f.Ads.AdmobV!.LoadInterstitialAdmob();
            _f.Host.StepSeconds(AdFixture.LoadSeconds + 0.2f);
        }
        Assert.Equal(["pop-up", "ad", "pop-up", "ad"], seen);
    }

    [Fact]
    public void With_only_the_campaign_on_the_first_request_opens_the_pop_up_and_later_ones_nothing()
    {
        // Admob could fill, but the play-button switch stays off, so the turns that would belong
        // to an interstitial have nothing to show.
        _f.Filling(MonetizationManager.Admob).Open(g => g.ShowCompaign = true, popUp: CrossPromoTests.Template).Load();
        _f.Ads.ShowInterstitialMainMenuToLevel();
        // The pop-up is kept in a local before it is closed, since the property is expected to be
        // null by the end.
        var first = _f.Ads.NewCrossPromoCanvas;
        _f.Ads.CloseCrossPromo();
        _f.Ads.ShowInterstitialMainMenuToLevel();
        _f.Ads.ShowInterstitialMainMenuToLevel();
        _f.Host.Step();
        Assert.NotNull(first);
        Assert.Null(_f.Ads.NewCrossPromoCanvas);
        Assert.False(_f.Ads.chk);
    }

    [Fact]
    public void Home_with_GPtoMM_opens_a_fresh_pop_up_every_time_and_asks_for_no_interstitial()
    {
        // The menu interstitial is switched on and Admob can fill, so an empty screen at the end
        // can only mean that GPtoMM took the request over.
        _f.Filling(MonetizationManager.Admob).Open(g =>
        {
            g.GPtoMM = g.MenuButtonInstertial = true;
            g.FirstPriorityGamePlayToMainMenu = "Admob";
        }, popUp: CrossPromoTests.Template).Load();
        // A set keeps one entry per distinct object. Three entries after three requests mean that
        // each opened its own pop-up and did not reuse the last.
        var popUps = new HashSet<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            _f.Ads.ShowInterstitialMediationGamePlayToMainMenu();
            popUps.Add(_f.Ads.NewCrossPromoCanvas!);
        }
        _f.Host.Step();
        Assert.Equal(3, popUps.Count);
        Assert.Empty(_f.Showing);
    }

    [Fact]
    public void A_rewarded_video_finished_outside_play_grants_nothing_and_skipped_or_failed_ones_log_only()
    {
        _f.Filling(MonetizationManager.Unity).Open(g =>
        {
            g.RewardedVideoServer = true;
            g.FirstPriorityRewarded = "Unity";
        }).Load();

        // Calls the result handler directly with no video on screen, which logs the reward request
        // once. That one entry is the base for the count at the end.
        _f.Ads.UnityV!.HandleShowResult(UnityShowResult.Finished);
        Assert.Equal(1, _f.Logged("MonetizationManager.RewardedVideoComplete")); // asked, outside play: nothing to give

        _f.Ads.ShowRewardedVideoMediation();
        _f.Host.Step();
        var overlay = Assert.Single(_f.Overlays);
        Assert.Equal(AdFormat.Rewarded, overlay.Format);
        // Only one step has passed since the video opened, so closing it now counts as a skip. The
        // reward count must then still be 1, the entry from the direct call above.
        _f.Click(overlay.CloseButton); // early: skipped
        Assert.Equal(1, _f.Logged("The ad was skipped before reaching the end."));
        Assert.Equal(1, _f.Logged("MonetizationManager.RewardedVideoComplete"));
    }
}
