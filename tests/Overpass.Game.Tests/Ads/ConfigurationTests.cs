/*
 * Checks how the mediator turns a fetched JSON document into the ad fields of the game data, and
 * what those fields hold when the document is missing, malformed or late. Most tests first fill
 * every ad field with a recognisable value, so that a cleared field can be told from a kept one,
 * then open the mediator against a local server and wait until it reports itself configured. That
 * wait runs on wall time, because the answer comes over a real socket and not with the frames.
 */
using System.Reflection;
using Overpass.Engine.Web;
using Overpass.Game.Ads;
using Overpass.Game.State;

namespace Overpass.Game.Tests.Ads;

public sealed class ConfigurationTests : IDisposable
{
    readonly AdFixture _f = new();
    LoopbackHttpServer? _server;

    public void Dispose()
    {
        _f.Dispose();
        // Tests without a server leave this null.
        _server?.Dispose();
    }

    /// <summary>
    /// Takes the fields from the first ad field to the last one declared, so it relies on
    /// reflection giving them in declaration order. A public field added to the game data after
    /// that point counts as an ad field too.
    /// </summary>
    static readonly FieldInfo[] AdFields = typeof(GameData).GetFields()
        .SkipWhile(f => f.Name != nameof(GameData.FirstPriorityMainMenuToLevel)).ToArray();

    /// <summary>Every ad field set to something a fetch would change.</summary>
    static void Authored(GameData g)
    {
        // Each ad field is a bool or a string; any other type would make SetValue throw.
        foreach (var f in AdFields) f.SetValue(g, f.FieldType == typeof(bool) ? true : "Unity");
    }

    /// <summary>Starts the mediator against a server answering <paramref name="answer"/>; returns once the configuration is in place.</summary>
    void FetchFrom(Func<string, LoopbackResponse> answer)
    {
        _server = new LoopbackHttpServer(answer);
        Authored(_f.Data);
        _f.Open(url: _server.Url("/ads.json"));
        Assert.True(_f.RunUntilWall(() => _f.Ads.Configured));
    }

    /// <summary>
    /// The record read from the server has as many properties as there are ad fields, so adding to
    /// one side alone breaks a count here.
    /// </summary>
    [Fact]
    public void There_are_46_ad_fields_in_the_documented_order()
    {
        Assert.Equal(46, AdFields.Length);
        Assert.Equal(46, typeof(MonetizationManager.ServerDataAds).GetProperties().Length);
        Assert.Equal(nameof(GameData.GPtoMM), AdFields[^1].Name);
    }

    /// <summary>
    /// The comparison is exact: case matters and spaces aren't trimmed. The JSON key and the field
    /// it fills are spelled differently, and both spellings have to stay as they are.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    [InlineData(" true", false)]
    [InlineData("", false)]
    public void A_switch_is_on_only_for_the_text_true(string value, bool on)
    {
        FetchFrom(_ => LoopbackResponse.Json($$"""{"PauseButtonInstertitial":"{{value}}","FirstPriorityPause":"Unity"}"""));
        Assert.Equal(on, _f.Data.PauseButtonInstertial);
    }

    [Fact]
    public void The_one_key_document_shows_a_unity_interstitial_at_pause_when_ready_and_nothing_else()
    {
        _f.Filling("Admob", "Unity", "AppLovin");
        FetchFrom(_ => LoopbackResponse.Json("""{"FirstPriorityPause":"Unity","PauseButtonInstertitial":"true"}"""));
        _f.Load();
        // A key that is absent from the document clears its field, null for a string and false for
        // a bool, and doesn't keep the authored value.
        foreach (var f in AdFields.Where(f => f.Name is not (nameof(GameData.FirstPriorityPause) or nameof(GameData.PauseButtonInstertial))))
            Assert.True(f.GetValue(_f.Data) is null or false, f.Name);

        // All three networks have ads loaded, so nothing showing here is down to the cleared
        // fields and not to missing ads.
        _f.Ads.ShowInterstitialLevelToLoading();
        _f.Ads.ShowInterstitialMediationLevelFail();
        _f.Ads.ShowRewardedVideoMediation();
        _f.Ads.ShowBanner(true);
        _f.Host.StepSeconds(1);
        Assert.Empty(_f.Showing);
        Assert.Empty(Overpass.Engine.SceneObject.FindAll<Overpass.Kits.AdNetworks.AdBannerStrip>());

        _f.Ads.ShowInterstitialMediationPauseBtn();
        _f.Host.Step();
        Assert.Equal(["Unity Ads"], _f.Showing);
    }

    [Fact]
    public void Without_a_ready_unity_ad_the_one_key_pause_request_ends_on_the_missing_second_priority()
    {
        // Unity has no ad, so the request moves on to the second priority, which the document
        // never named. It stops there with the counter at 2, although the other two networks are
        // ready.
        _f.Filling("Admob", "AppLovin");
        FetchFrom(_ => LoopbackResponse.Json("""{"FirstPriorityPause":"Unity","PauseButtonInstertitial":"true"}"""));
        _f.Load();
        _f.Ads.ShowInterstitialMediationPauseBtn();
        _f.Host.Step();
        Assert.Empty(_f.Showing);
        Assert.Equal(2, _f.Ads.countInterstitialPriority);
    }

    public static TheoryData<string> NothingCame => ["unreachable", "status 500", "status 404", "empty body"];

    [Theory]
    [MemberData(nameof(NothingCame))]
    public void When_nothing_comes_every_ad_field_is_cleared_for_the_run(string how)
    {
        if (how == "unreachable")
        {
            // Port 0 asks the system for a free port; closing the listener again leaves an address
            // where nothing answers.
            var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            closed.Start();
            var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
            closed.Stop();
            Authored(_f.Data);
            _f.Open(url: $"http://127.0.0.1:{port}/ads.json");
            Assert.True(_f.RunUntilWall(() => _f.Ads.Configured));
        }
        else
        {
            FetchFrom(_ => how switch
            {
                "status 500" => LoopbackResponse.Text(500, """{"PauseButtonInstertitial":"true"}"""),
                "status 404" => LoopbackResponse.NotFound,
                _ => LoopbackResponse.Json(""),
            });
        }
        foreach (var f in AdFields) Assert.True(f.GetValue(_f.Data) is null or false, f.Name);
    }

    [Fact]
    public void An_offline_start_makes_no_request_and_clears_the_configuration()
    {
        Authored(_f.Data);
        _f.Open(url: "");
        // There is no request to wait for, so the two frames stepped while opening are enough.
        Assert.True(_f.Ads.Configured);
        foreach (var f in AdFields) Assert.True(f.GetValue(_f.Data) is null or false, f.Name);
    }

    /// <summary>
    /// A body that arrives but can't be read as the record is treated differently from no answer:
    /// the fields stay. Values of the wrong JSON type, a trailing comma and blank text belong here,
    /// while a fully empty body clears the fields.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("""["FirstPriorityPause"]""")]
    [InlineData("""{"FirstPriorityPause":3}""")]
    [InlineData("""{"PauseButtonInstertitial":true}""")]
    [InlineData("""{"FirstPriorityPause":"Unity",}""")]
    [InlineData("   ")]
    public void A_body_that_is_not_the_record_keeps_the_previous_fields_with_one_log_line(string body)
    {
        FetchFrom(_ => LoopbackResponse.Json(body));
        foreach (var f in AdFields) Assert.True(f.GetValue(_f.Data) is "Unity" or true, f.Name);
        Assert.Single(_f.Host.LogBook.Lines, l => l.Text.StartsWith("Ad configuration from ") && l.Text.Contains("the ad settings stay as they were"));
        _f.Host.StepSeconds(2);
        Assert.False(_f.Ads.IsInvoking(nameof(MonetizationManager.DownloadImage)));
    }

    [Fact]
    public void A_server_that_answers_too_late_is_given_up_within_the_time_limit_and_the_run_has_no_ads()
    {
        _server = new LoopbackHttpServer(async (_, stop) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), stop);
            return LoopbackResponse.Json("""{"PauseButtonInstertitial":"true"}""");
        });
        Authored(_f.Data);
        _f.Open(url: _server.Url("/ads.json"));
        // The request has already begun by now, and the limit still applies to it. The range of 2
        // to 6 seconds leaves room around the 4, far below the server's 30.
        _f.Ads.ConfigTimeLimitSeconds = 4; // as set with the scene
        var waited = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(_f.RunUntilWall(() => _f.Ads.Configured, 8));
        Assert.InRange(waited.Elapsed.TotalSeconds, 2, 6);
        Assert.False(_f.Data.PauseButtonInstertial);
    }

    [Fact]
    public void Loads_asked_for_before_the_configuration_arrives_wait_for_it_and_run_in_order()
    {
        // Holds the answer back until the test lets it go, so the order checked below doesn't hang
        // on timing.
        var release = new TaskCompletionSource();
        _server = new LoopbackHttpServer(async (_, _) =>
        {
            await release.Task;
            return LoopbackResponse.Json("""{"FirstLoadingScreenNativeAd":"true"}""");
        });
        _f.Open(url: _server.Url("/ads.json"));
        var seen = new List<string>();
        _f.Ads.AfterConfiguration(() => seen.Add("loads"));
        // The field is read when the action runs, so "True" proves that the fields are written
        // before the waiting actions start.
        _f.Ads.AfterConfiguration(() => seen.Add($"big banner {_f.Data.FirstLoadingScreenNativeAd}"));
        _f.Host.StepSeconds(1);
        Assert.Empty(seen);

        release.SetResult();
        Assert.True(_f.RunUntilWall(() => _f.Ads.Configured));
        Assert.Equal(["loads", "big banner True"], seen);
        // Once configured, an action runs inside the call itself; no frame is stepped before the
        // check.
        _f.Ads.AfterConfiguration(() => seen.Add("later"));
        Assert.Equal("later", seen[^1]);
    }
}
