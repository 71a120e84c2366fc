/*
 * Checks the cross-promotion pop-up: its delayed close button, its download link and its fetched
 * picture. The template is handed to the mediator as a factory, and the pop-up exists after the
 * show call, so the shortcuts to its parts work from then on. They find the parts by child index,
 * as the mediator does, so the order in which the template creates them must match those indexes.
 */
using Overpass.Engine;
using Overpass.Engine.Tests.Rendering;
using Overpass.Engine.UI;
using Overpass.Engine.Web;

namespace Overpass.Game.Tests.Ads;

public sealed class CrossPromoTests : IDisposable
{
    readonly AdFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>The layout the mediator fills by position: a panel with picture, close (off), download and title.</summary>
    public static SceneObject Template()
    {
        var root = new SceneObject("CrossPromo");
        root.AddComponent<Canvas>();
        root.AddComponent<RectNode>().Stretch();
        // The order under the panel is picture 0, close 1, download 2, title 3; a part inserted
        // before the title shifts the ones behind it.
        var panel = new SceneObject("Panel", root.Node);
        panel.AddComponent<RectNode>().Place(RectNode.Anchors.Center, default, new(600, 400));
        new SceneObject("Picture", panel.Node).AddComponent<Image>();
        var close = new SceneObject("Close", panel.Node);
        close.AddComponent<RectNode>().Place(RectNode.Anchors.BottomLeft, new(20, -20), new(200, 60));
        close.AddComponent<Image>();
        close.AddComponent<Button>();
        close.SetActive(false);
        var download = new SceneObject("Download", panel.Node);
        download.AddComponent<RectNode>().Place(RectNode.Anchors.BottomRight, new(-20, -20), new(200, 60));
        download.AddComponent<Image>();
        download.AddComponent<Button>();
        new SceneObject("Title", panel.Node).AddComponent<Text>();
        return root;
    }

    SceneNode Panel => _f.Ads.NewCrossPromoCanvas!.Node.Children[0];
    SceneObject Close => Panel.Children[1].Object;
    Button Download => Panel.Children[2].Object.GetComponent<Button>()!;

    [Fact]
    public void The_close_button_appears_five_seconds_of_game_time_after_opening_and_closes_the_pop_up()
    {
        // The name is set through the callback because the first frame, with no address, clears
        // the ad fields; a value set earlier would be lost.
        _f.Open(g => g.CompaignName = "Skyline Rush", popUp: Template);
        _f.Ads.ShowCrossPromo();
        _f.Host.Step();
        Assert.Equal("Skyline Rush", Panel.Children[3].Object.GetComponent<Text>()!.Value);

        Time.TimeScale = 0;
        _f.Host.StepSeconds(8);
        Assert.False(Close.ActiveSelf); // game time stood still
        Time.TimeScale = 1;
        // The eight paused seconds don't count, so 4.8 is still short of the five and the next 0.3
        // takes it to 5.1.
        _f.Host.StepSeconds(4.8f);
        Assert.False(Close.ActiveSelf);
        _f.Host.StepSeconds(0.3f);
        Assert.True(Close.ActiveSelf);

        // Taken before the click, so the last check doesn't depend on what the mediator's property
        // holds after closing.
        var popUp = _f.Ads.NewCrossPromoCanvas!;
        _f.Click(Close.GetComponent<Button>()!);
        Assert.False(popUp.IsAlive);
    }

    /// <summary>
    /// Other schemes, empty text and null open nothing and raise no error.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/app", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://example.com/skyline-rush", true)]
    public void The_download_button_opens_only_web_addresses_and_leaves_the_pop_up_as_it_was(string? address, bool opens)
    {
        _f.Open(g => g.CompaignURL = address, popUp: Template);
        _f.Ads.ShowCrossPromo();
        _f.Click(Download);

        Assert.Equal(opens ? [address!] : Array.Empty<string>(), _f.Host.Urls.Opened.Select(u => u.OriginalString).ToArray());
        Assert.True(_f.Ads.NewCrossPromoCanvas!.IsAlive);
        // The click takes a few frames, well short of five seconds, so the close button must still
        // be off.
        Assert.False(Close.ActiveSelf);
    }

    [Theory]
    [InlineData("picture")]
    [InlineData("broken")]
    [InlineData("missing")]
    public void The_picture_is_fetched_once_after_the_configuration_and_a_bad_one_leaves_a_pop_up_without_it(string served)
    {
        // The largest products are 7 * 30 = 210 and 3 * 60 = 180, so both fit in a byte.
        var png = PngWriter.Encode(8, 4, (x, y) => (255, (byte)(x * 30), (byte)(y * 60), 255));
        // The broken case downloads well and fails in decoding, while the missing one fails in the
        // download; each has its own log line below. The configuration comes from a second server,
        // so this one's request count covers the picture alone.
        using var server = new LoopbackHttpServer(path => served switch
        {
            "picture" => LoopbackResponse.Png(png),
            "broken" => LoopbackResponse.Png([0x89, 0x50, 0x4E, 0x47, 1, 2, 3]),
            _ => LoopbackResponse.NotFound,
        });
        using var config = new LoopbackHttpServer(_ => LoopbackResponse.Json($$"""{"CompaignImgURL":"{{server.Url("/p.png")}}","CompaignName":"X"}"""));
        _f.Open(url: config.Url("/ads.json"), popUp: Template);
        Assert.True(_f.RunUntilWall(() => _f.Ads.Configured));
        _f.Host.StepSeconds(1.1f); // the download starts a second after the configuration
        // Either the texture or a log line about the picture ends the wait, so the failing cases
        // don't run into the time limit.
        Assert.True(_f.RunUntilWall(() => _f.Ads.TextureForDownloadImage is not null || _f.Host.LogBook.Lines.Any(l => l.Text.Contains("Campaign picture"))));

        _f.Ads.ShowCrossPromo();
        var picture = Panel.Children[0].Object.GetComponent<Image>()!;
        Assert.Equal(served == "picture", picture.Texture is not null);
        // A failed picture isn't asked for again, not even when the pop-up opens.
        Assert.Equal(1, server.RequestCount);
        Assert.Equal(served == "broken" ? 1 : 0, _f.Host.LogBook.Lines.Count(l => l.Text.StartsWith("Image \"Campaign picture\" not decoded")));
        Assert.Equal(served == "missing" ? 1 : 0, _f.Host.LogBook.Lines.Count(l => l.Text.StartsWith("Campaign picture not downloaded")));
    }

}
