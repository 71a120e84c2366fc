/*
 * Runs the game headless against a configuration server that is unreachable, slow or serving the
 * bundled document, and checks start-up, the game data, a rewarded continue and the
 * cross-promotion pop-up. The server address has to be in place before the first scene loads, so
 * each test arranges it ahead of Start. Two clocks are in play: the host's, which advances as
 * frames are stepped, and the wall clock, by which network replies arrive. Open waits on the
 * network therefore loop on a stopwatch while stepping frames.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Overpass.Content.Ads;
using Overpass.Content.State;
using Pointer = Overpass.Content.Tests.Menus.Pointer;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;
using Overpass.Engine.Web;
using Overpass.Game.Ads;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;
using Overpass.Kits.AdNetworks;

namespace Overpass.Content.Tests.Flow;

public sealed class AdFlowTests : IDisposable
{
    readonly GameFixture _game = new();
    /// <summary>
    /// Set only in the slow-server case; the other tests use the server the fixture owns, or none.
    /// </summary>
    LoopbackHttpServer? _server;

    public void Dispose()
    {
        _game.Dispose();
        _server?.Dispose();
    }

    HeadlessHost Host => _game.Host;

    [Theory]
    [InlineData("unreachable")]
    [InlineData("answers after 30 s")]
    public void The_start_up_screen_opens_the_main_menu_at_nine_seconds_whatever_the_config_server_does(string server)
    {
        if (server == "unreachable")
        {
            // Port 0 lets the system pick a free port. The number is read while the listener is
            // open, and the listener is then stopped, so a connection to that address finds nobody
            // listening.
            var closed = new TcpListener(IPAddress.Loopback, 0);
            closed.Start();
            AdConfigAddress.Url = $"http://127.0.0.1:{((IPEndPoint)closed.LocalEndpoint).Port}/ads.json";
            closed.Stop();
        }
        else
        {
            _server = new LoopbackHttpServer(async (_, stop) =>
            {
                // Thirty seconds is far longer than the eight-second wall-clock wait below, so the
                // test sees a server that has accepted the request but not answered.
                await Task.Delay(TimeSpan.FromSeconds(30), stop);
                return LoopbackResponse.Json(BundledAdConfig.Document(""));
            });
            AdConfigAddress.Url = _server.Url(BundledAdConfig.DocumentPath);
        }
        _game.Start();
        Host.Step();
        var firstFrame = Host.Clock.RealNow;

        Assert.True(_game.RunUntilScene("MainManu", 15));
        // Nine seconds is the floor; the 0.2 s above it leaves room for the scene change and the
        // extra frame RunUntilScene steps.
        Assert.InRange(Host.Clock.RealNow - firstFrame, 9.0, 9.2);

        // Within its time limit the fetch gives up: no ads for the run, and the start-up loads ran after all.
        var ads = MonetizationManager.instance!;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Nine game seconds can pass in far less wall time, so the fetch may still be pending when
        // the menu opens. Frames keep running here so that the game can notice its end.
        while (!ads.Configured && waited.Elapsed < TimeSpan.FromSeconds(8))
        {
            Thread.Sleep(5);
            Host.Step();
        }
        Assert.True(ads.Configured);
        // The bundled document turns OtherBanner on, so false here shows that no document was
        // applied.
        Assert.False(GameAssets.GameData.OtherBanner);
        Assert.Equal(1, _game.LogCount("MonetizationManager.LoadInterstitialMediation"));
        Assert.Equal(1, _game.LogCount("MonetizationManager.ShowBigBanner(False)"));
    }

    [Fact]
    public void The_bundled_document_sets_every_ad_field()
    {
        var served = _game.ServeAds();
        // Built with the same picture address as the served copy, so the field that holds the
        // address compares equal too.
        var document = JsonDocument.Parse(BundledAdConfig.Document(served.Url(BundledAdConfig.PicturePath))).RootElement;
        _game.Start();
        Host.Step();
        _game.AwaitAdConfiguration();

        var data = GameAssets.GameData;
        // Document keys whose GameData field is spelled differently; a key not listed here is
        // looked up under its own name.
        var rename = new Dictionary<string, string>
        {
            ["PlayButtonInstertitial"] = nameof(GameData.PlayButtonInstertial),
            ["PauseButtonInstertitial"] = nameof(GameData.PauseButtonInstertial),
            ["LevelCompleteInstertitial"] = nameof(GameData.LevelCompleteInstertial),
            ["LevelFailInstertitial"] = nameof(GameData.LevelFailInstertial),
            ["MainMenuInstertitial"] = nameof(GameData.MenuButtonInstertial),
            ["Rewarded"] = nameof(GameData.RewardedVideoServer),
            ["CompaignImgURL"] = nameof(GameData.CompaignImgUrl),
        };
        var keys = document.EnumerateObject().ToArray();
        Assert.Equal(46, keys.Length);
        foreach (var key in keys)
        {
            // A key with no matching public field gives null, and the next use of it throws, so a
            // key added to the document without a field fails the test.
            var field = typeof(GameData).GetField(rename.GetValueOrDefault(key.Name, key.Name))!;
            var text = key.Value.GetString();
            // The document holds its values as strings, booleans included: for a bool field "true"
            // expects true and other text false, while another field expects the text itself.
            object? expected = field.FieldType == typeof(bool) ? text == "true" : text;
            Assert.Equal(expected, field.GetValue(data));
        }
        // The loop takes its expected values from the document, so these pin three actual ones.
        Assert.True(data.OtherBanner && data.ShowCompaign && !data.GPtoMM);
    }

    [Fact]
    public void Time_runs_out_then_continue_then_a_rewarded_video_watched_to_its_end_gives_sixty_seconds_and_play_goes_on()
    {
        _game.ServeAds();
        _game.Start("GamePlay");
        Host.Step();
        _game.AwaitAdConfiguration();
        Assert.True(Host.RunUntil(() => SceneObject.Find("Objective") is { ActiveSelf: true }, 15)); // after the opening cut-scene
        Pointer.Key(Host, Key.Enter); // the objective read
        Host.StepSeconds(3); // the networks come up and load

        TimeHandler.Instance!.timeLeft = 1.5f; // the level's time nearly spent
        Assert.True(Host.RunUntil(() => UIManager.Instance!.TimesUP is { ActiveSelf: true }, 5));
        Assert.Equal(0, Time.TimeScale);

        Pointer.ClickAt(Host, _game.Find<RectNode>("Continue"));
        var video = Assert.Single(SceneObject.FindAll<AdOverlay>());
        Assert.Equal((AdFormat.Rewarded, "Unity Ads"), (video.Format, video.Network)); // the bundled first rewarded network
        Assert.StartsWith("Reward in ", video.CountdownText);
        // Time stood still on the time-up screen and has to run again while the video plays.
        Assert.Equal(1, Time.TimeScale);

        Host.StepSeconds(AdNetworks.Current.Unity.Settings.RewardedSeconds + 0.2f);
        Assert.Equal("Reward earned", video.CountdownText);
        var close = video.CloseButton.Object.GetComponent<RectNode>()!;
        Pointer.ClickAt(Host, close);

        Assert.False(video.IsAlive);
        // The level's time had run out, so a value just under 60 is the reward alone. After two
        // more seconds of play it should read about 58, which shows the countdown running again.
        Assert.InRange(TimeHandler.Instance.timeLeft, 59.5f, 60f);
        Assert.False(UIManager.Instance!.TimesUP!.ActiveSelf);
        Assert.All(UIManager.Instance.GamePlayButtons, b => Assert.True(b!.ActiveSelf));
        Host.StepSeconds(2);
        Assert.InRange(TimeHandler.Instance.timeLeft, 57.4f, 58.1f);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_cross_promotion_pop_up_shows_the_campaign_picture_over_the_way_to_level_selection()
    {
        _game.ServeAds();
        _game.Start();
        Host.Step();
        _game.AwaitAdConfiguration();
        Host.StepSeconds(1.2f); // the picture download starts a second after the configuration
        var ads = MonetizationManager.instance!;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (ads.TextureForDownloadImage is null && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(5);
            Host.Step();
        }
        Assert.NotNull(ads.TextureForDownloadImage);
        Assert.True(_game.RunUntilScene("MainManu", 15));

        // With the flag false the loading screen goes on to LevelSelection; true would lead to
        // GamePlay.
        GameManager.Instance!.flag = false;
        Scenes.Load("Loading");
        Assert.True(_game.RunUntilScene("LevelSelection", 10));
        var popUp = ads.NewCrossPromoCanvas;
        Assert.True(popUp is { IsAlive: true }); // carried over the scene change it was opened before
        var panel = popUp!.Node.Children[0];
        // The panel's children are found by position: 0 holds the picture, 1 closes the pop-up, 2
        // opens the campaign address and 3 shows the name.
        Assert.Same(ads.TextureForDownloadImage, panel.Children[0].Object.GetComponent<Image>()!.Texture);
        Assert.Equal(BundledAdConfig.CampaignName, panel.Children[3].Object.GetComponent<Text>()!.Value);

        Host.StepSeconds(5.1f);
        Pointer.ClickAt(Host, panel.Children[2].Object.GetComponent<RectNode>()!);
        // The whole list is compared, so the click must open one address and no second.
        Assert.Equal([BundledAdConfig.CampaignUrl], Host.Urls.Opened.Select(u => u.OriginalString));
        Pointer.ClickAt(Host, panel.Children[1].Object.GetComponent<RectNode>()!);
        Assert.False(popUp.IsAlive);
    }
}
