/*
 * Checks how LevelHandler turns stored progress into locks, cleared marks and the next-level
 * marker, and where its buttons lead. Open builds a GameManager, the coin text and the handler
 * around shared arrays, then steps once so the list is filled in. The tests then call the
 * handler's button methods and step again before they look at the active scene.
 */
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Game.Tests.State;

public sealed class LevelHandlerTests : IDisposable
{
    const int Levels = 10;
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the scene objects below
    /// are created.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly SceneObject[] _locks = Objects("Lock", active: true);
    readonly SceneObject[] _cleared = Objects("Cleared", active: false);
    readonly SceneObject[] _next = Objects("Next", active: false);
    readonly SceneObject _mode1 = new("Mode1");
    readonly GameData _data = new() { Coins = 1234 };
    GameManager _manager = null!;
    LevelHandler _handler = null!;
    Text _coin = null!;

    public LevelHandlerTests()
    {
        // Empty scenes are enough here, because the tests only compare the name of the active one.
        _host.Scenes.Register("Loading", () => { });
        _host.Scenes.Register("MainManu", () => { });
        _mode1.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    static SceneObject[] Objects(string name, bool active)
    {
        var all = new SceneObject[Levels];
        for (var i = 0; i < Levels; i++)
        {
            all[i] = new SceneObject($"{name}{i}");
            all[i].SetActive(active);
        }
        return all;
    }

    /// <summary>
    /// Progress and mode must be set before the step, as the handler reads them while starting up.
    /// The flag begins as true so that a test can see whether the back button cleared it.
    /// </summary>
    void Open(int progress, int mode)
    {
        _data.levelCompletedMode1 = progress;
        _manager = new SceneObject("GameManager").AddComponent<GameManager>(m => { m.GMode = mode; m.flag = true; });
        _coin = new SceneObject("Coin").AddComponent<Text>();
        _handler = new SceneObject("LevelHandler").AddComponent<LevelHandler>(h =>
        {
            h.leveUnlockMode1 = _locks;
            h.Mode1 = _mode1;
            h.Gdata = _data;
            h.Coin = _coin;
            h.lvlClearled = _cleared;
            h.playlvl = _next;
        });
        _host.Step();
    }

    /// <summary>
    /// Gives the indices of the active objects in ascending order, which lets a test state a whole
    /// row of the list at once.
    /// </summary>
    static int[] Shown(SceneObject[] objects) => Enumerable.Range(0, Levels).Where(i => objects[i].ActiveSelf).ToArray();

    /// <summary>
    /// Progress counts the cleared levels and is also the index of the next one. With 3, levels 0
    /// to 2 are cleared, 3 is next and the locks from 4 up stay. Lock 0 remains active in each row,
    /// even once level 0 is cleared.
    /// </summary>
    [Theory]
    [InlineData(0, "0,1,2,3,4,5,6,7,8,9", "", 0)]
    [InlineData(3, "0,4,5,6,7,8,9", "0,1,2", 3)]
    [InlineData(9, "0", "0,1,2,3,4,5,6,7,8", 9)]
    public void Progress_shows_cleared_levels_the_next_one_and_the_locks_above_it(int progress, string locked, string cleared, int nextLevel)
    {
        Open(progress, mode: 0);

        Assert.True(_mode1.ActiveSelf);
        Assert.Equal("1234", _coin.Value);
        Assert.Equal(locked, string.Join(",", Shown(_locks)));
        Assert.Equal(cleared, string.Join(",", Shown(_cleared)));
        Assert.Equal([nextLevel], Shown(_next));
        Assert.Same(_handler, LevelHandler.instance);

        _handler.Next();
        Assert.Equal(nextLevel, _manager.LevelSelected);
        _host.Step();
        Assert.Equal("Loading", Scenes.ActiveName);
    }

    [Fact]
    public void A_level_button_sets_the_level_before_the_loading_screen_and_back_clears_the_route()
    {
        Open(5, mode: 0);
        _handler.ChangeSceneAndLevel(2);
        Assert.Equal(2, _manager.LevelSelected);
        _host.Step();
        Assert.Equal("Loading", Scenes.ActiveName);

        _manager.flag = true;
        // The scene change has already happened, so a new handler is made for the back button,
        // which is pressed before any step has run.
        new SceneObject("LevelHandler").AddComponent<LevelHandler>(h => h.Gdata = _data).PressedBackButton();
        Assert.False(_manager.flag);
        _host.Step();
        Assert.Equal("MainManu", Scenes.ActiveName);
    }

    [Fact]
    public void Without_the_mission_mode_there_is_no_list_back_does_nothing_and_buttons_only_remember_the_level()
    {
        // In mode 1 the coins are still shown, but the arrays keep the state they were created in:
        // locks on, marks off.
        Open(3, mode: 1);
        Assert.False(_mode1.ActiveSelf);
        Assert.Equal("1234", _coin.Value);
        Assert.Empty(Shown(_cleared));
        Assert.Empty(Shown(_next));
        Assert.Equal(Levels, Shown(_locks).Length);

        var scene = Scenes.ActiveName;
        _handler.PressedBackButton();
        _host.Step();
        Assert.True(_manager.flag);
        Assert.Equal(scene, Scenes.ActiveName);

        _handler.ChangeSceneAndLevel(6);
        _host.Step();
        Assert.Equal((6, scene), (_manager.LevelSelected, Scenes.ActiveName));

        // Next still records the progress value, 3, over the level 6 chosen just before, and the
        // scene stays the same.
        _handler.Next();
        _host.Step();
        Assert.Equal((3, scene), (_manager.LevelSelected, Scenes.ActiveName));
    }

    /// <summary>
    /// With -1 the list keeps its initial state and no error is logged. With 14 the marker stops at
    /// the last index, 9, only lock 0 stays active and exactly one error is logged.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(14, 1)]
    public void Progress_outside_the_list_changes_nothing_or_stops_at_the_last_level(int progress, int errors)
    {
        Open(progress, mode: 0);
        Assert.Equal(errors, _host.LogBook.Lines.Count(l => l.Level == LogLevel.Error));
        if (progress < 0)
        {
            Assert.Equal(Levels, Shown(_locks).Length);
            Assert.Empty(Shown(_next));
        }
        else
        {
            Assert.Equal([0], Shown(_locks));
            Assert.Equal([9], Shown(_next));
        }
    }
}
