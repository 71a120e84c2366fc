/*
 * Checks the retry, reward and show behaviour of the AppLovin side of the mediator against the
 * simulated network. A test that needs instant or failing loads changes the network's settings
 * before opening the fixture, and then steps the host to let game time pass.
 */
using Overpass.Engine;
using Overpass.Game.Ads;
using Overpass.Kits.AdNetworks;

namespace Overpass.Game.Tests.Ads;

public sealed class AppLovinTests : IDisposable
{
    readonly AdFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The delay is two to the power of the failure count, held at 64 from the sixth failure on.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(30, 64f)]
    public void The_retry_delay_doubles_from_two_seconds_up_to_sixty_four(int failures, float seconds) =>
        Assert.Equal(seconds, AppLovinMonetization.RetryDelay(failures));

    [Fact]
    public void Failed_loads_in_a_row_retry_after_2_4_8_16_32_64_and_64_seconds_and_a_success_resets_the_count()
    {
        var max = AdNetworks.Current.AppLovin.Settings;
        // With no load time a failure follows its request almost at once, so the gaps measured
        // below are nearly pure retry delay. Seven loads fail and the eighth fills.
        max.LoadSeconds = 0;
        max.FailNextLoads = 7;
        _f.Open();
        var lovin = _f.Ads.AppLovinV!;
        var failedAt = new List<double>();
        lovin.InitializeInterstitialAds();
        var attempts = 0;
        // A change in the attempt counter marks a failure. The six delays add up to 126 seconds,
        // so the limit of 400 is reached just when retries stop coming.
        while (failedAt.Count < 7 && Time.NowPrecise < 400)
        {
            _f.Host.Step();
            if (lovin.interstitialRetryAttempt != attempts)
            {
                attempts = lovin.interstitialRetryAttempt;
                failedAt.Add(Time.NowPrecise);
            }
        }
        var gaps = failedAt.Zip(failedAt.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal([2, 4, 8, 16, 32, 64], gaps.Select(g => Math.Round(g)).ToArray());
        Assert.Equal(7, _f.Host.LogBook.Lines.Count(l => l.Text == "Interstitial failed to load with error code: NoFill"));

        // The delay after the seventh failure is 64 seconds again; the extra half second lets the
        // eighth load finish.
        _f.Host.StepSeconds(64.5f);
        Assert.Equal(0, lovin.interstitialRetryAttempt);
        Assert.True(MaxSdk.Current.IsInterstitialReady(_f.Ads.AppLovinInterstitialId));
        Assert.Equal(1, _f.Logged("Interstitial loaded"));
    }

    [Fact]
    public void A_failed_load_while_paused_retries_only_after_play_resumes_and_the_delay_ran_in_game_time()
    {
        var max = AdNetworks.Current.AppLovin.Settings;
        max.LoadSeconds = 0;
        max.FailNextLoads = 1;
        _f.Open();
        Time.TimeScale = 0;
        _f.Ads.AppLovinV!.InitializeRewardedAds();
        // The failure is counted even while paused, but ten seconds of frames don't use up any of
        // the two-second delay.
        _f.Host.StepSeconds(10);
        Assert.Equal(1, _f.Ads.AppLovinV.rewardedRetryAttempt);
        Assert.False(MaxSdk.Current.IsRewardedAdReady(_f.Ads.AppLovinRewardedId));

        Time.TimeScale = 1;
        _f.Host.StepSeconds(2.2f);
        Assert.True(MaxSdk.Current.IsRewardedAdReady(_f.Ads.AppLovinRewardedId));
        Assert.Equal(0, _f.Ads.AppLovinV.rewardedRetryAttempt);
    }

    [Fact]
    public void A_watched_rewarded_video_pays_and_reloads()
    {
        _f.Filling("AppLovin").Open().Load();
        _f.Ads.AppLovinV!.ShowRewardedAd();
        _f.Host.Step();
        var overlay = Assert.Single(_f.Overlays);
        // The fixture's rewarded video lasts 3 seconds, so the close button is clicked just after
        // its end.
        _f.Host.StepSeconds(3.1f);
        _f.Click(overlay.CloseButton);
        Assert.Equal(1, _f.Logged("Rewarded ad received reward"));
        Assert.Equal(1, _f.Logged("Rewarded ad dismissed"));
        // Dismissing the ad asks for the next one, and a load takes half a second, so it is still
        // under way here.
        Assert.Equal(AdState.Loading, MaxSdk.Current.Rewarded(_f.Ads.AppLovinRewardedId)!.State);

    }

    [Fact]
    public void A_show_with_nothing_ready_neither_shows_nor_loads()
    {
        // No names means that no network fills. The load has failed by now and its two-second
        // retry is not yet due, so the state is Empty; had the show started a load, it would read
        // Loading.
        _f.Filling().Open().Load();
        var ad = MaxSdk.Current.Interstitial(_f.Ads.AppLovinInterstitialId)!;
        Assert.Equal(AdState.Empty, ad.State);
        _f.Ads.AppLovinV!.ShowInterstitial();
        _f.Host.Step();
        Assert.Empty(_f.Overlays);
        Assert.Equal(AdState.Empty, ad.State);
    }
}
