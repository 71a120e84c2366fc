/*
 * Checks that the first GameManager outlives a scene change with its values intact, while the copy
 * made by the next scene disappears.
 */
using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Game.Tests.State;

public sealed class GameManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_manager_survives_keeps_the_screen_awake_and_later_copies_remove_themselves()
    {
        // The two scenes give Sound opposite values, so reading true after the change proves the
        // first manager survived, not the second.
        _host.Scenes.Register("One", () => new SceneObject("GameManager").AddComponent<GameManager>(m => m.Sound = true));
        _host.Scenes.Register("Two", () => new SceneObject("GameManager").AddComponent<GameManager>(m => m.Sound = false));
        _host.Scenes.LoadNow("One");
        _host.Step();
        var first = GameManager.Instance!;
        first.LevelSelected = 6;
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);

        first.ChangeScene("Two");
        // The steps let the scene change happen and the surplus manager go before objects are
        // counted.
        _host.Step(2);
        Assert.Equal("Two", Scenes.ActiveName);
        Assert.Same(first, GameManager.Instance);
        Assert.True(first.Sound);
        Assert.Equal(6, first.LevelSelected);
        Assert.Single(_host.World.AllObjects, o => o.Name == "GameManager");
    }
}
