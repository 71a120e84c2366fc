/*
 * Plays the GamePlay scene headless: a level from selection to win, pause and home, then free
 * roam, the river, the fog level and the ten level records. A test starts in LevelSelection, sets
 * the mode or level on GameManager where it needs to, loads the scene and calls EnterPlay.
 * EnterPlay stops at the objective screen in mission mode and after the first frame in free roam.
 * The save goes to a temporary folder made for each test, so coins and progress can be read back
 * from disk.
 */
using System.Numerics;
using Pointer = Overpass.Content.Tests.Menus.Pointer;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;

namespace Overpass.Content.Tests.LevelPlay;

public sealed class GamePlaySceneTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-levelplay-").FullName;
    readonly GameFixture _game;

    public GamePlaySceneTests() => _game = new GameFixture(_dir);

    public void Dispose()
    {
        // The game is closed before its folder is deleted, so that it no longer uses the files in
        // it.
        _game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    HeadlessHost Host => _game.Host;

    void ClickAt(string name) => Pointer.ClickAt(Host, _game.Find<RectNode>(name));

    /// <summary>Into play: the scene's first frame, then the level's opening cut-scene up to its objective screen (free roam starts at once).</summary>
    bool EnterPlay()
    {
        if (!_game.RunUntilScene("GamePlay", 10)) return false;
        Host.Step();
        // Without a GameManager this pattern does not match either, and the method goes on to wait
        // for the objective screen.
        if (GameManager.Instance is { GMode: not 0 }) return true;
        return Host.RunUntil(() => SceneObject.Find("Objective") is { ActiveSelf: true }, 15);
    }

    [Fact]
    public void Level_one_from_the_selection_to_a_win_then_next_level_then_home_with_the_coins_saved()
    {
        _game.Start("LevelSelection");
        GameManager.Instance!.flag = true; // as the loading screen leaves it on the way in
        Host.Step();
        ClickAt("Level 1");
        Assert.Equal("Loading", Scenes.ActiveName);
        Assert.True(EnterPlay(), Scenes.ActiveName);
        Assert.Equal("Level:1/10", UIManager.Instance!.Level!.Value);
        Assert.True(SceneObject.Find("Objective") is { ActiveSelf: true });
        // Time stands still while the objective is on screen; Enter has to close it and set time
        // running again.
        Assert.Equal(0, Time.TimeScale);

        Pointer.Key(Host, Key.Enter);
        Assert.Null(SceneObject.Find("Objective"));
        Assert.Equal(1, Time.TimeScale);
        var player = GamePlayHandler.Instance!.Player[0]!;
        Assert.True(player.ActiveSelf);
        Assert.True(SceneObject.Find("Timehandler") is { ActiveSelf: true });

        // The level's content comes with its mission script; here the win is called as the script would.
        UIManager.Instance.WinnigPanalActivate();
        Host.Step();
        // The total is the score plus the reward: 500 + 500 = 1000.
        Assert.Equal(("500", "500", "1000"), (Text("ScoreValue"), Text("RewardValue"), Text("TotalValue")));
        ClickAt("Next");

        Assert.True(EnterPlay());
        // LevelSelected counts from 0 while the label counts from 1, so index 1 reads
        // "Level:2/10".
        Assert.Equal(1, GameManager.Instance!.LevelSelected);
        Assert.Equal("Level:2/10", UIManager.Instance!.Level!.Value);
        // The cursor must be free whenever a panel waits for a click and locked during play; the
        // pause steps below check the same rule both ways.
        Assert.False(Input.CursorLocked);
        Pointer.Key(Host, Key.Enter);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Input.CursorLocked);

        Pointer.Key(Host, Key.Escape);
        Assert.True(SceneObject.Find("PausePanel") is { ActiveSelf: true });
        Assert.Equal(0, Time.TimeScale);
        Assert.False(Input.CursorLocked);
        Pointer.Key(Host, Key.Escape);
        Assert.Null(SceneObject.Find("PausePanel"));
        Assert.Equal(1, Time.TimeScale);
        Assert.True(Input.CursorLocked);
        // The second Escape closed the panel, so a third is needed to bring PauseHome back before
        // it can be clicked.
        Pointer.Key(Host, Key.Escape);
        ClickAt("PauseHome");
        Assert.True(_game.RunUntilScene("MainManu", 2));

        var prefs = File.ReadAllText(Path.Combine(_dir, "prefs.json"));
        Assert.Contains("\\u0022Coins\\u0022:1500", prefs.Replace("\\\"", "\\u0022"));
        Assert.Contains("levelCompletedMode1\\u0022:1", prefs.Replace("\\\"", "\\u0022"));
    }

    static string Text(string name) => SceneObject.Find(name)!.GetComponent<Text>()!.Value;

    [Fact]
    public void Free_roam_has_the_whole_city_no_clock_no_mission_and_the_hero_at_once()
    {
        _game.Start("LevelSelection");
        // The mode is set before the load, so the scene comes up as free roam. EnterPlay reads it
        // too and returns without waiting for an objective.
        GameManager.Instance!.GMode = 1;
        Scenes.Load("GamePlay");
        Assert.True(EnterPlay());
        var player = GamePlayHandler.Instance!.Player[0]!;
        Assert.True(player.ActiveSelf);
        Assert.Equal("FREE ROAM", UIManager.Instance!.Level!.Value);
        Assert.Null(SceneObject.Find("Timehandler"));
        Assert.Null(SceneObject.Find("Objective"));
        Assert.All(Enumerable.Range(1, 10), i => Assert.Null(SceneObject.Find($"Level {i}")));
        Assert.Equal(1, Time.TimeScale);
        Assert.True(SceneObject.Find("OnFootControls") is { ActiveSelf: true });
        // The round map in the corner shows what the map camera draws, centred on the hero.
        var map = Overpass.Kits.Minimap.Minimap.Current!;
        Assert.NotNull(map.Texture);
        Assert.Same(map.Texture, SceneObject.Find("Map")!.GetComponent<RawImage>()!.Texture);
        Assert.Same(map.Texture, map.MapCamera!.TargetTexture);
        Assert.Equal(player.Node.Position.X, map.Centre.X, 2);
    }

    [Fact]
    public void In_free_roam_the_river_takes_the_hero_who_comes_back_where_he_last_stood_on_the_street()
    {
        _game.Start("LevelSelection");
        GameManager.Instance!.GMode = 1;
        Scenes.Load("GamePlay");
        Assert.True(EnterPlay());
        var player = GamePlayHandler.Instance!.Player[0]!;
        // The hero stands on the street long enough for a safe place to be recorded. It is read
        // before he is moved, so the later comparison has a fixed point.
        Host.StepSeconds(0.6f);
        var safe = LastSafePlace.Instance!;
        Assert.True(safe.HasPlace);
        var stood = safe.Position;

        var river = SceneObject.Find("River water")!.GetComponent<Engine.Physics.BoxCollider>()!.Bounds;
        // Placing him at the centre of the water's bounds puts him in the river without a walk. He
        // must vanish within four frames and be back about two seconds later.
        player.Node.Position = river.Center;
        Host.Step(4);
        Assert.False(player.ActiveSelf);
        Host.StepSeconds(2.1f);
        Assert.True(player.ActiveSelf);
        Assert.Equal(100f, HeathManager.instance!.Health);
        // A tolerance of a centimetre shows that he returns to the recorded spot, and that the
        // river position did not replace it.
        Assert.True(Vector3.Distance(stood, player.Node.Position) < 0.01f);
    }

    [Fact]
    public void Level_index_five_shows_the_fog_and_dusk_sets_and_the_camera_sees_fifty_units()
    {
        _game.Start("LevelSelection");
        GameManager.Instance!.LevelSelected = 5;
        Scenes.Load("GamePlay");
        Assert.True(EnterPlay());
        // The filter keeps the order of the list it is given, so the expected names follow that
        // order. The match also proves that Clear and Overcast are absent.
        Assert.Equal(["Fog", "Dusk"], new[] { "Clear", "Fog", "Dusk", "Overcast" }.Where(n => SceneObject.Find(n) is not null));
        Assert.Equal(50, Camera.Main!.FarClipPlane);
        Assert.Equal("Level:6/10", UIManager.Instance!.Level!.Value);
    }

    [Fact]
    public void The_ten_levels_have_their_own_spawn_time_and_kill_target_and_each_opens_only_its_own_root()
    {
        _game.Start("LevelSelection");
        Scenes.Load("GamePlay");
        Assert.True(EnterPlay());
        var records = GamePlayHandler.Instance!.levelmode1;
        Assert.Equal(10, records.Length);
        // Counting distinct positions catches two levels that share a spawn point: one duplicate
        // would give 9.
        Assert.Equal(10, records.Select(r => r.PlayerPos!.Position).Distinct().Count());
        Assert.All(records, r => Assert.True(r.time >= 120 && r.Level_Objective.Length > 10));
        // Only the last two levels are won by their kill count; the others end by their scripts.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 4, 5], records.Select(r => r.kill));
        // No level was chosen in this test, so the first one opens, and none of the other nine
        // roots may be found.
        Assert.Equal(["Level 1"], Enumerable.Range(1, 10).Select(i => $"Level {i}").Where(n => SceneObject.Find(n) is not null));
        var player = GamePlayHandler.Instance.Player[0]!;
        Assert.Equal(records[0].PlayerPos!.Position, player.Node.Position);
    }
}
