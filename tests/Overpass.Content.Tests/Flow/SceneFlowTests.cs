/*
 * Drives the game through its scenes by button clicks and direct loads, checking where each route
 * ends, that the managers are not duplicated and that the registered scenes build without logged
 * errors. Routes through the Loading scene depend on GameManager's flag, which Loading reads and
 * flips, so the first test checks it along the way. Log counts add up over a run, which is why the
 * expected numbers rise.
 */
using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Content.Tests.Flow;

public sealed class SceneFlowTests : IDisposable
{
    readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    const string ToLevels = "MonetizationManager.ShowInterstitialMainMenuToLevel";
    const string ToPlay = "MonetizationManager.ShowInterstitialLevelToLoading";

    [Fact]
    public void Menu_to_levels_and_back_twice_then_into_play_and_home_again()
    {
        _game.Start();
        Assert.True(_game.RunUntilScene("MainManu", 12));

        // Two passes from the menu both lead to level selection.
        for (var pass = 1; pass <= 2; pass++)
        {
            PlayMissions();
            Assert.Equal("Loading", Scenes.ActiveName);
            Assert.True(_game.RunUntilScene("LevelSelection", 8));
            Assert.Equal(pass, _game.LogCount(ToLevels));
            Assert.True(GameManager.Instance!.flag);
            if (pass == 1)
            {
                // Back must leave the flag false, or the second pass would be routed to play
                // instead of level selection.
                _game.Click("Back");
                Assert.Equal("MainManu", Scenes.ActiveName);
                Assert.False(GameManager.Instance.flag);
            }
        }

        _game.Click("Level 1");
        // Levels are numbered from 1 on the buttons but stored from 0.
        Assert.Equal(0, GameManager.Instance!.LevelSelected);
        Assert.True(_game.RunUntilScene("GamePlay", 8));
        Assert.Equal(1, _game.LogCount(ToPlay));
        Assert.False(GameManager.Instance.flag);

        // Home from play, then the mode button: level selection again, not play.
        // The level's opening cut-scene plays before its objective screen.
        Assert.True(_game.Host.RunUntil(() => SceneObject.Find("Objective") is { ActiveSelf: true }, 15));
        _game.Click("ObjectiveOK");
        _game.Click("PauseButton");
        _game.Click("PauseHome");
        Assert.Equal("MainManu", Scenes.ActiveName);
        PlayMissions();
        Assert.True(_game.RunUntilScene("LevelSelection", 8));
        // Two passes from the menu plus this return from play make three.
        Assert.Equal(3, _game.LogCount(ToLevels));
    }

    /// <summary>Play, keep the free hero, pick the mission mode.</summary>
    void PlayMissions()
    {
        _game.Click("Play");
        _game.Click("Select 0");
        _game.Click("Mission Mode");
    }

    [Fact]
    public void The_surviving_managers_exist_once_through_every_scene()
    {
        _game.Start();
        // The managers outlive a scene change, so a scene that added its own without removing the
        // extra would leave two alive. MainManu comes twice to cover going back to a scene already
        // visited.
        foreach (var scene in new[] { "MainManu", "Loading", "LevelSelection", "GamePlay", "MainManu" })
        {
            Scenes.Load(scene);
            _game.Host.Step(2);
            Assert.Equal(scene, Scenes.ActiveName);
            foreach (var name in new[] { "GameManager", "PersistentDataManager", "MonetizationManager" })
                Assert.Single(_game.Host.World.AllObjects, o => o.Name == name && o.IsAlive);
        }
    }

    [Fact]
    public void Every_registered_scene_builds_without_errors()
    {
        _game.Start();
        // The names come from the registry, so a newly registered scene is covered without a
        // change here.
        foreach (var name in _game.Host.Scenes.Names)
        {
            Scenes.Load(name);
            _game.Host.Step(3);
            Assert.Equal(name, Scenes.ActiveName);
        }
        Assert.DoesNotContain(_game.Host.LogBook.Lines, l => l.Level == LogLevel.Error);
    }
}
