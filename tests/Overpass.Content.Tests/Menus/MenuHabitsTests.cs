/*
 * Plays the main menu in a headless game with pointer clicks and key presses, then checks what is
 * on screen and what the game data holds. xUnit builds a new instance for each test, so the
 * constructor loads the menu afresh and steps two frames before the first input, and Dispose ends
 * that game. Tests act through Click, Hover and Key and read back through Shown, Focused and Db.
 * The order of presses matters, because each one starts from the focus and panel the one before it
 * left.
 */
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.Tests.Menus;

/// <summary>The main menu as a desktop player uses it: keys, the switches, buying, the hero on the roof.</summary>
public sealed class MenuHabitsTests : IDisposable
{
    readonly GameFixture _game = new();

    public MenuHabitsTests()
    {
        _game.Start("MainManu");
        _game.Host.Step(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Goes only by whether the lookup finds the name, so a closed panel must drop out of that
    /// lookup for the False checks to pass.
    /// </summary>
    static bool Shown(string name) => SceneObject.Find(name) is not null;
    string? Focused => _game.Host.GetSystem<UiSystem>()!.Focused?.Object.Name;
    void Key(Key key) => Pointer.Key(_game.Host, key);
    /// <summary>
    /// NaN stands for a parameter the mixer does not have; it equals no number, so the -3 check
    /// cannot pass by accident.
    /// </summary>
    static float Db(string p) => GameMixer.Mixer.GetFloat(p, out var db) ? db : float.NaN;

    void Hover(string name)
    {
        var element = _game.Find<RectNode>(name);
        var canvas = element.Object.GetComponentInParent<Canvas>()!;
        // Rects are in canvas units and the mouse in pixels, hence the scale: a centre of (400,
        // 300) at scale 1.5 is pixel (600, 450).
        _game.Host.Input.SetMousePosition(element.Rect.Center * canvas.Scale);
        _game.Host.Step();
    }

    [Fact]
    public void Each_switch_is_labelled_by_the_mixer_group_it_sets()
    {
        var expected = new Dictionary<string, string> { ["BGM"] = "MUSIC", ["SFX"] = "SOUND", ["UII"] = "SOUND" };
        _game.Click("Settings");
        foreach (var row in new[] { "MusicSwitch", "SoundSwitch" })
        {
            // Levels are taken before the click, so the groups a switch drives are found by what
            // changed and not assumed from the row's name.
            var before = expected.Keys.ToDictionary(p => p, Db);
            _game.Click(row + "On"); // the lit pill turns it off
            var moved = expected.Keys.Where(p => Db(p) != before[p]).ToArray();
            Assert.NotEmpty(moved);
            var label = SceneObject.Find(row)!.Node.Find("Label")!.Object.GetComponent<Text>()!.Value;
            Assert.All(moved, p => Assert.Equal(expected[p], label));
            // Turned back on, so the next row starts from the same levels and the check after the
            // loop finds all three at -3 dB.
            _game.Click(row + "Off");
        }
        Assert.Equal((-3f, -3f, -3f), (Db("BGM"), Db("SFX"), Db("UII")));

        // The third row is full screen, and follows F11 as well.
        _game.Click("FullScreenSwitchOff");
        Assert.True(Screen.FullScreen);
        Key(Engine.Input.Key.F11);
        Assert.False(Screen.FullScreen);
        Assert.True(Shown("FullScreenSwitchOff"));
    }

    [Fact]
    public void Arrows_move_the_focus_enter_presses_it_and_closing_a_panel_returns_to_its_button()
    {
        Assert.Equal("Play", Focused);
        Key(Engine.Input.Key.Down);
        Assert.Equal("Settings", Focused);
        Key(Engine.Input.Key.Enter);
        Assert.True(Shown("SettingPanel"));
        // Opening the panel moves the focus to its Done button, and Up from there reaches the row
        // above. Either pill of that row may be the lit one, so only the start of the name is
        // checked.
        Assert.Equal("SettingsDone", Focused);
        Key(Engine.Input.Key.Up);
        Assert.StartsWith("FullScreenSwitch", Focused);
        Key(Engine.Input.Key.Escape);
        Assert.False(Shown("SettingPanel"));
        Assert.Equal("Settings", Focused);

        // The mouse moves the focus too, and Enter then presses what is under it.
        Hover("Exit");
        Assert.Equal("Exit", Focused);
        Key(Engine.Input.Key.Enter);
        Assert.True(Shown("ExitPanel"));
    }

    [Fact]
    public void Buying_asks_first_so_one_key_never_spends_coins()
    {
        _game.Click("Play");
        // One step on from hero 0, who is the chosen one at the start, to hero 1 at 300 coins.
        _game.Click("Next");
        Hover("Buy 1");
        Key(Engine.Input.Key.Enter);
        Assert.True(Shown("BuyConfirm"));
        Assert.Equal("300", _game.Find<Text>("Price").Value);
        Assert.Equal(GameAssets.StartingCoins, GameAssets.GameData.Coins);

        Key(Engine.Input.Key.Escape); // NO
        Assert.False(Shown("BuyConfirm"));
        Assert.True(Shown("PlayerSelection"));
        Assert.Equal(GameAssets.StartingCoins, GameAssets.GameData.Coins);

        Key(Engine.Input.Key.Enter); // the focus came back to BUY
        Key(Engine.Input.Key.Enter); // YES
        Assert.Equal(GameAssets.StartingCoins - 300, GameAssets.GameData.Coins);

        // The card still shows who was bought, with a short "unlocked", while the balance counts down.
        var coins = int.Parse(_game.Find<Text>("Coins").Value);
        // The data is already charged but the text lags behind: from 500 coins it may read 201 to
        // 500, not yet the final 200.
        Assert.InRange(coins, GameAssets.StartingCoins - 299, GameAssets.StartingCoins);
        Assert.Same(Overpass.Content.Models.HeroPortrait.For(1), _game.Find<Image>("Portrait").Texture);
        Assert.True(Shown("Unlocked"));
        Assert.True(Shown("Select 1"));
        _game.Host.StepSeconds(2);
        Assert.Equal((GameAssets.StartingCoins - 300).ToString(), _game.Find<Text>("Coins").Value);
        Assert.False(Shown("Unlocked"));
    }

    [Fact]
    public void Escape_with_the_coins_message_up_closes_only_the_message()
    {
        _game.Click("Play");
        // Seven steps from hero 0 reach hero 7, who costs more than the starting coins, so YES
        // brings up the message.
        for (var i = 0; i < 7; i++) _game.Click("Next");
        _game.Click("Buy 7");
        _game.Click("BuyYes");
        Assert.True(Shown("LessMoney"));
        Key(Engine.Input.Key.Escape);
        Assert.False(Shown("LessMoney"));
        _game.Host.StepSeconds(3); // past the message's own timer
        Assert.True(Shown("PlayerSelection"));
        Key(Engine.Input.Key.Escape);
        Assert.False(Shown("PlayerSelection"));
        Assert.True(Shown("MainPanel"));
    }

    [Fact]
    public void The_rooftop_shows_the_chosen_hero_and_the_shop_opens_on_him()
    {
        // Ownership is written straight into the game data, so no coins are spent; it must be
        // there before Select 3 is clicked.
        GameAssets.GameData.PlayerBuy![3] = true;
        MainMenueHandler.Instance!.CarUlocking();
        _game.Click("Play");
        for (var i = 0; i < 3; i++) _game.Click("Next");
        _game.Click("Select 3");
        // Comparing the whole list of shown heroes with [3] proves both that he is there and that
        // none of the other seven is.
        Assert.Equal([3], Enumerable.Range(0, 8).Where(i => Shown($"Hero {i}")));

        // Browsing and closing puts him back; so does a trip into play and home again.
        _game.Click("ModeBack");
        _game.Click("Play");
        _game.Click("Next");
        Key(Engine.Input.Key.Escape);
        Assert.Equal([3], Enumerable.Range(0, 8).Where(i => Shown($"Hero {i}")));
        Scenes.Load("LevelSelection");
        _game.Host.Step(2);
        Scenes.Load("MainManu");
        _game.Host.Step(2);
        Assert.Equal([3], Enumerable.Range(0, 8).Where(i => Shown($"Hero {i}")));
        _game.Click("Play");
        Assert.Equal(3, MainMenueHandler.Instance!.checkCar);
        Assert.True(Shown("Equipped"));
        // Hero 3 is neither the first nor the last of 0 to 7, so both arrows must show.
        Assert.True(Shown("Previous") && Shown("Next"));
    }

    [Fact]
    public void A_page_that_cannot_be_opened_shows_its_address()
    {
        // Makes the host report that pages cannot be opened, which leads to the notice with the
        // address.
        _game.Host.Urls.Fails = true;
        _game.Click("PrivacyPolicy");
        Assert.Contains(StoreLinks.PrivacyPolicy, _game.Find<Overpass.Content.Ui.Notice>("Notice").Shown);
        _game.Host.StepSeconds(Overpass.Content.Ui.Notice.Seconds + 0.5f);
        Assert.Null(SceneObject.Find("Notice"));
    }
}
