using Overpass.Engine;
using Overpass.Engine.UI;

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

    public void Dispose() => Host.Dispose();
}
