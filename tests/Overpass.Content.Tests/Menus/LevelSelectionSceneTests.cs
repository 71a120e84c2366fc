/*
 * Opens the level selection with a chosen progress and mode, then checks the cards, locks, keys
 * and free roam card as a player would meet them. Open sets the state and loads the scene; the
 * tests then click by object name, press keys or call the handler, and read the result from
 * GameManager and the active scene. Some tests call Open twice, because the first half ends in
 * another scene.
 */
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.Tests.Menus;

public sealed class LevelSelectionSceneTests : IDisposable
{
    readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The game is started and stepped first because GameManager.Instance is needed here. The
    /// values are written before the load so that the scene comes up with them. Progress counts
    /// cleared missions: 3 means missions 1 to 3 are done and mission 4 is next.
    /// </summary>
    void Open(int progress, int mode = 0)
    {
        _game.Start();
        _game.Host.Step();
        GameAssets.GameData.levelCompletedMode1 = progress;
        GameAssets.GameData.Coins = 2750;
        GameManager.Instance!.GMode = mode;
        GameManager.Instance.flag = true;
        Scenes.Load("LevelSelection");
        _game.Host.Step(2);
    }

    RectNode Rect(string name) => _game.Find<RectNode>(name);

    [Fact]
    public void With_progress_3_the_player_sees_three_cleared_missions_the_fourth_next_and_cannot_click_a_locked_one()
    {
        Open(3);
        Assert.Equal("2750", _game.Find<Text>("Coins").Value);
        var slots = Enumerable.Range(1, 10).Select(n => SceneObject.Find($"Slot {n}")!).ToArray();
        // Lists the zero-based positions of the slots that have an active direct child with the
        // marker's name, so "3" stands for Slot 4.
        string Shown(string marker) => string.Join(",", Enumerable.Range(0, 10).Where(i => slots[i].Node.Children.Any(c => c.Object.Name == marker && c.Object.ActiveSelf)));
        Assert.Equal("0,1,2", Shown("Cleared"));
        Assert.Equal("3", Shown("PlayNext"));
        Assert.Equal("4,5,6,7,8,9", Shown("Lock"));

        // A locked card swallows the click; an open one starts the level, also at another window size.
        Pointer.ClickAt(_game.Host, Rect("Level 6"));
        Assert.Equal("LevelSelection", Scenes.ActiveName);
        // The click is made for a 1920 by 1080 window, so the card must still be hit after the
        // layout scales. Mission 3 is stored as index 2.
        Pointer.ClickAt(_game.Host, Rect("Level 3"), 1920, 1080);
        Assert.Equal(2, GameManager.Instance!.LevelSelected);
        Assert.Equal("Loading", Scenes.ActiveName);
    }

    [Fact]
    public void A_locked_card_reads_like_the_others_shakes_and_says_what_opens_it_and_keys_cannot_reach_its_mission()
    {
        Open(3);
        var slot = SceneObject.Find("Slot 6")!;
        var faces = slot.Node.Find("Lock/Cover")!;
        Assert.Equal(("MISSION", "6"), (faces.Find("Word")!.Object.GetComponent<Text>()!.Value, faces.Find("Number")!.Object.GetComponent<Text>()!.Value));

        Pointer.ClickAt(_game.Host, Rect("Level 6"));
        Assert.Equal("LevelSelection", Scenes.ActiveName);
        Assert.Equal("MISSION 6 is locked: clear MISSION 5 to open it", _game.Find<Overpass.Content.Ui.Notice>("Notice").Shown);
        Assert.True(slot.GetComponent<Overpass.Content.Ui.LockedCard>()!.Shaking);
        _game.Host.StepSeconds(1);
        Assert.False(slot.GetComponent<Overpass.Content.Ui.LockedCard>()!.Shaking);
        // The shake must end with the card exactly at its resting place, 0.5 * 186 = 93 units up,
        // or repeated clicks would make it drift.
        Assert.Equal(new System.Numerics.Vector2(0, 0.5f * 186), slot.GetComponent<RectNode>()!.AnchoredPosition);

        // Tab visits every card: the open missions' buttons and the locks, never a locked mission's own button.
        var ui = _game.Host.GetSystem<UiSystem>()!;
        var seen = new HashSet<string>();
        // Fourteen presses are more than the ten cards, which leaves room for other focusable
        // items on the way round.
        for (var i = 0; i < 14; i++)
        {
            Pointer.Key(_game.Host, Key.Tab);
            // The locks' focusable objects share the name Cover, so the slot's name is added from
            // two parents up (Cover, Lock, Slot), giving "Cover Slot 6".
            seen.Add(ui.Focused!.Object.Name + (ui.Focused.Object.Name == "Cover" ? " " + ui.Focused.Object.Node.Parent!.Parent!.Object.Name : ""));
        }
        Assert.Contains("Level 4", seen);
        Assert.Contains("Cover Slot 6", seen);
        Assert.DoesNotContain("Level 6", seen);
        Assert.Equal("LevelSelection", Scenes.ActiveName);
    }

    [Fact]
    public void Enter_plays_the_next_mission_and_escape_goes_back_to_the_menu()
    {
        Open(3);
        Pointer.Key(_game.Host, Key.Enter);
        // With three missions cleared, Enter starts index 3, which is mission 4.
        Assert.Equal((3, "Loading"), (GameManager.Instance!.LevelSelected, Scenes.ActiveName));

        Open(3);
        Pointer.Key(_game.Host, Key.Escape);
        Assert.Equal("MainManu", Scenes.ActiveName);
        // Open set the flag to true, so finding it false proves that going back cleared it.
        Assert.False(GameManager.Instance.flag);
    }

    [Fact]
    public void Free_mode_shows_no_missions_and_its_buttons_leave_nothing()
    {
        Open(3, mode: 1);
        Assert.Null(SceneObject.Find("Mode1"));
        Assert.NotNull(SceneObject.Find("NoMissions"));
        // The list's buttons are hidden in this mode; their operations still do nothing if called.
        var handler = _game.Find<LevelHandler>("LevelHandler");
        handler.PressedBackButton();
        handler.Next();
        _game.Host.Step();
        Assert.Equal("LevelSelection", Scenes.ActiveName);
        // Open does not write LevelSelected; the 3 agrees with the progress, and Next must not
        // have moved it on to 4.
        Assert.Equal(3, GameManager.Instance!.LevelSelected);
    }

    [Fact]
    public void Free_mode_offers_free_play_and_home_instead_of_leaving_the_player_stuck()
    {
        Open(3, mode: 1);
        Assert.True(SceneObject.Find("NoMissions")!.ActiveInHierarchy);
        Assert.Null(SceneObject.Find("Back")); // the list's own buttons would do nothing here
        Pointer.ClickAt(_game.Host, Rect("StartFreeRoam"));
        Assert.Equal("Loading", Scenes.ActiveName);
        Assert.True(_game.RunUntilScene("GamePlay", 8));

        // The first half ended in GamePlay, so the game is set up again to try the way home.
        Open(3, mode: 1);
        Pointer.Key(_game.Host, Key.Escape);
        Assert.Equal("MainManu", Scenes.ActiveName);
        Assert.False(GameManager.Instance!.flag);
    }

    [Fact]
    public void Mission_mode_never_shows_the_free_roam_card()
    {
        Open(0);
        Assert.Null(SceneObject.Find("NoMissions"));
        Assert.NotNull(SceneObject.Find("Back"));
    }
}
