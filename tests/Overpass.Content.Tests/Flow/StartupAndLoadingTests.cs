/*
 * Checks when the start-up and loading screens act and move on, measured on the headless host's
 * clock from a frame stepped at the start of each wait. Where ads matter, the configuration is
 * served before Start and awaited after the first frame, so that network delay does not shift the
 * ad steps. Setting TimeScale to 0 tells limits kept in real time from ones that would stop with
 * the game.
 */
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.Tests.Flow;

public sealed class StartupAndLoadingTests : IDisposable
{
    readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    HeadlessHost Host => _game.Host;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game must not stretch the real-time floor
    public void The_main_menu_opens_no_earlier_than_nine_real_seconds_after_the_first_frame(float timeScale)
    {
        _game.Start();
        // Set after the scene is loaded and before its first frame, so the whole wait runs at this
        // scale.
        Time.TimeScale = timeScale;
        Host.Step();
        var firstFrame = Host.Clock.RealNow;
        var bar = _game.Find<Image>("LoadingLine");

        Assert.True(_game.RunUntilScene("MainManu", 15));
        var opened = Host.Clock.RealNow - firstFrame;
        Assert.InRange(opened, 9.0, 9.2);
        // The bar is held to full, to three decimals, only when game time runs.
        if (timeScale > 0) Assert.Equal(1f, bar.FillAmount, 3);
    }

    [Theory]
    [InlineData(false, "False")] // the bundled configuration keeps the large banner off
    [InlineData(true, "True")]
    public void Ads_are_prepared_at_two_seconds_and_the_big_banner_asked_for_at_three(bool bigBannerOn, string shown)
    {
        // Replace matches the key and value text exactly, spacing included; a reformatted document
        // would come through unchanged and fail the "True" case.
        _game.ServeAds(document => bigBannerOn
            ? document.Replace("\"FirstLoadingScreenNativeAd\": \"false\"", "\"FirstLoadingScreenNativeAd\": \"true\"")
            : document);
        _game.Start();
        Host.Step();
        _game.AwaitAdConfiguration();
        // The frames already stepped come on top, so this stops just short of two seconds. The
        // next 0.25 s passes that mark, and one second more passes three.
        Host.StepSeconds(1.85f);
        Assert.Equal(0, _game.LogCount("MonetizationManager.LoadInterstitialMediation"));
        Host.StepSeconds(0.25f);
        var order = Host.LogBook.Lines.Select(l => l.Text).Where(t => t.StartsWith("MonetizationManager.Load")).ToArray();
        Assert.Equal(["MonetizationManager.LoadInterstitialMediation", "MonetizationManager.LoadBanner",
                      "MonetizationManager.LoadBigBanner", "MonetizationManager.LoadRewardedVideoMediation"], order);
        Host.StepSeconds(1f);
        Assert.Equal(1, _game.LogCount($"MonetizationManager.ShowBigBanner({shown})"));
    }

    [Theory]
    [InlineData(false, "LevelSelection", "MonetizationManager.ShowInterstitialMainMenuToLevel")]
    [InlineData(true, "GamePlay", "MonetizationManager.ShowInterstitialLevelToLoading")]
    public void The_loading_screen_routes_by_the_flag_after_five_real_seconds_and_flips_it(bool flag, string next, string interstitial)
    {
        _game.ServeAds();
        _game.Start();
        Host.Step();
        _game.AwaitAdConfiguration();
        // The flag has to be set before Loading runs its first frames, which read it and turn it
        // over.
        GameManager.Instance!.flag = flag;
        Scenes.Load("Loading");
        Host.Step();
        Assert.Equal("Loading", Scenes.ActiveName);
        Time.TimeScale = 0;
        Host.Step();
        var entered = Host.Clock.RealNow;
        Assert.Equal(!flag, GameManager.Instance.flag);
        Assert.Equal(1, _game.LogCount("MonetizationManager.ShowBanner(True)"));

        Assert.True(_game.RunUntilScene(next, 10));
        Assert.InRange(Host.Clock.RealNow - entered, 5.0, 5.2);
        Assert.Equal(1, _game.LogCount(interstitial));
        var lines = Host.LogBook.Lines.Select(l => l.Text).ToList();
        // The banner may also be destroyed earlier, so the last removal is compared: one has to
        // follow the interstitial.
        Assert.True(lines.IndexOf(interstitial) < lines.LastIndexOf("MonetizationManager.DestroyBanner"));
    }
}
