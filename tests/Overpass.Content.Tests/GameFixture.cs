using Overpass.Engine;
using Overpass.Content.Ads;
using Overpass.Engine.UI;
using Overpass.Engine.Web;
using Overpass.Game.Ads;

namespace Overpass.Content.Tests;

/// <summary>A headless run of the whole game from its first scene.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(string? dataDir = null)
    {
        Host = new HeadlessHost(new HostOptions { DataDir = dataDir, EchoLog = false });
        GameScenes.Register(Host.Scenes);
    }

    public HeadlessHost Host { get; }

    public void Start(string scene = GameScenes.Startup) => Host.Scenes.LoadNow(scene);

    /// <summary>Steps until the named scene is active and has run its first frame (its Start hooks).</summary>
    public bool RunUntilScene(string name, float limitSeconds = 30)
    {
        if (!Host.RunUntil(() => Scenes.ActiveName == name, limitSeconds)) return false;
        Host.Step();
        return Scenes.ActiveName == name;
    }

    public T Find<T>(string objectName) where T : class =>
        SceneObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on \"{objectName}\" in {Scenes.ActiveName}");

    /// <summary>Presses the named button the way a click would.</summary>
    public void Click(string buttonName)
    {
        Find<Button>(buttonName).Click();
        Host.Step();
    }

    public int LogCount(string text) => Host.LogBook.Count(text);

    LoopbackHttpServer? _adServer;

    /// <summary>
    /// Serves the bundled ad configuration (through <paramref name="edit"/> when given) and campaign picture on
    /// loopback, as the program does; call before <see cref="Start"/>.
    /// </summary>
    public LoopbackHttpServer ServeAds(Func<string, string>? edit = null)
    {
        edit ??= document => document;
        _adServer ??= new LoopbackHttpServer(path => path switch
        {
            BundledAdConfig.DocumentPath => LoopbackResponse.Json(edit(BundledAdConfig.Document(_adServer!.Url(BundledAdConfig.PicturePath)))),
            BundledAdConfig.PicturePath => LoopbackResponse.Png(BundledAdConfig.Picture()),
            _ => LoopbackResponse.NotFound,
        });
        AdConfigAddress.Url = _adServer.Url(BundledAdConfig.DocumentPath);
        return _adServer;
    }

    /// <summary>
    /// Holds the game's clock (no frames) until the mediator's configuration request has answered, then runs the frame
    /// that applies it: a headless clock races ahead of any network, and this keeps a test's timings exact.
    /// </summary>
    public void AwaitAdConfiguration(float wallSeconds = 10)
    {
        var fetch = MonetizationManager.instance?.ServerFetch;
        if (fetch is not null) SpinWait.SpinUntil(() => fetch.IsDone, TimeSpan.FromSeconds(wallSeconds));
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        _adServer?.Dispose();
    }
}
