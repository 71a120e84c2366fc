/*
 * Drives MainMenueHandler through the calls its buttons make: buying and browsing items, switching
 * audio, moving between panels, opening pages and quitting. MenuFixture holds the host, the stored
 * data, the manager and the panels; a test adjusts the data first, calls Open, then acts on the
 * menu. Timed effects and scene changes show up only after the host is stepped, while panel and
 * coin changes are checked right after the call.
 */
using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Game.Tests.State;

public sealed class MainMenueHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so coins and purchases do not
    /// carry over between rows.
    /// </summary>
    readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The rows with 300 and 299 coins pin the boundary: the exact price is enough and leaves 0
    /// coins, while one coin less buys nothing.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(1000, true)]
    [InlineData(299, false)]
    [InlineData(0, false)]
    public void Buying_item_1_at_300_needs_300_coins(int coins, bool buys)
    {
        _f.Data.Coins = coins;
        _f.Open();
        _f.Menu.Playbtn();
        _f.Menu.CarBuy(1);

        Assert.Equal(buys ? coins - 300 : coins, _f.Data.Coins);
        Assert.Equal(_f.Data.Coins.ToString(), _f.Coin.Value);
        Assert.Equal(buys, _f.Data.PlayerBuy![1]);
        // A purchase removes the lock with the bought item's index and adds its select button;
        // lock 0 stays in both cases.
        Assert.Equal(buys ? "0,2,3,4" : "0,1,2,3,4", MenuFixture.Shown(_f.Locks));
        Assert.Equal(buys ? "0,1" : "0", MenuFixture.Shown(_f.Selects));
        Assert.Equal(!buys, _f.LessMoney.ActiveSelf);
        Assert.True(_f.Browser.ActiveSelf);

        // The message and the browser close together two seconds of game time later.
        _f.Host.StepSeconds(1.9f);
        Assert.Equal(!buys, _f.LessMoney.ActiveSelf);
        // The two waits total 2.1 seconds, so together with the check at 1.9 they bracket the
        // two-second delay. After a successful purchase no timer closes the browser.
        _f.Host.StepSeconds(0.2f);
        Assert.False(_f.LessMoney.ActiveSelf);
        Assert.Equal(buys, _f.Browser.ActiveSelf);
        Assert.Equal(buys ? coins - 300 : coins, _f.Data.Coins);
    }

    [Fact]
    public void The_message_waits_for_game_time_not_real_time()
    {
        _f.Data.Coins = 10;
        _f.Open();
        _f.Menu.Playbtn();
        _f.Menu.CarBuy(2);
        Time.TimeScale = 0;
        // At time scale 0 these five seconds add no game time, so the message must still be there;
        // the countdown goes on once the scale is back at 1.
        _f.Host.StepSeconds(5);
        Assert.True(_f.LessMoney.ActiveSelf);
        Time.TimeScale = 1;
        _f.Host.StepSeconds(2.1f);
        Assert.False(_f.Browser.ActiveSelf);
    }

    /// <summary>
    /// With 5000 coins a lack of money cannot be what stops the purchase: item 0 is already owned,
    /// and -3 and 9 lie outside the list.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(9)]
    public void Buying_item_0_or_an_unknown_item_changes_nothing(int item)
    {
        _f.Data.Coins = 5000;
        _f.Open();
        _f.Menu.CarBuy(item);
        Assert.Equal(5000, _f.Data.Coins);
        Assert.False(_f.LessMoney.ActiveSelf);
        Assert.Equal([true, false, false, false, false, false], _f.Data.PlayerBuy!);
    }

    [Fact]
    public void Browsing_shows_one_item_with_its_skin_and_hides_the_arrow_at_each_end()
    {
        _f.Open();
        Assert.Same(_f.Textures[0], _f.Skins.MainTexture);
        for (var i = 1; i < MenuFixture.Items; i++)
        {
            _f.Menu.Next();
            Assert.Equal((i, i.ToString(), i.ToString()), (_f.Menu.checkCar, MenuFixture.Shown(_f.Cars), MenuFixture.Shown(_f.Meshes)));
            Assert.Same(_f.Textures[i], _f.Skins.MainTexture);
            Assert.True(_f.Back.ActiveSelf);
            Assert.Equal(i < MenuFixture.Items - 1, _f.Next.ActiveSelf);
        }
        _f.Menu.Next(); // a stray call at the end stays in range
        Assert.Equal(MenuFixture.Items - 1, _f.Menu.checkCar);

        // Starts at the second-to-last item because the first Privious call already leaves the
        // last one.
        for (var i = MenuFixture.Items - 2; i >= 0; i--)
        {
            _f.Menu.Privious();
            Assert.Equal((i, i.ToString()), (_f.Menu.checkCar, MenuFixture.Shown(_f.Cars)));
            Assert.Same(_f.Textures[i], _f.Skins.MainTexture);
            Assert.True(_f.Next.ActiveSelf);
            Assert.Equal(i > 0, _f.Back.ActiveSelf);
        }
    }

    [Fact]
    public void Buying_the_shown_item_resets_the_preview_to_item_0s_skin_and_owned_items_stay_unlocked_on_the_next_visit()
    {
        _f.Data.Coins = 2000;
        _f.Open();
        _f.Menu.Playbtn();
        for (var i = 0; i < 3; i++) _f.Menu.Next();
        Assert.Same(_f.Textures[3], _f.Skins.MainTexture);
        _f.Menu.CarBuy(3);
        // Only the skin returns to item 0; checkCar stays at 3, so the shown item and its skin
        // differ after a purchase. The price follows from the coins: 2000 - 1100 = 900.
        Assert.Same(_f.Textures[0], _f.Skins.MainTexture);
        Assert.Equal(3, _f.Menu.checkCar);
        Assert.Equal(1100, _f.Data.Coins);
        Assert.Equal("0,1,2,4", MenuFixture.Shown(_f.Locks));
        Assert.Equal("0,3", MenuFixture.Shown(_f.Selects));
    }

    /// <summary>
    /// A parameter is -3 when on and -80 when off. BGM follows the manager's Sound field, while SFX
    /// and UII follow Music: sound off with music on gives BGM -80 and the other two -3.
    /// </summary>
    [Theory]
    [InlineData(false, true, -80, -3)]
    [InlineData(true, false, -3, -80)]
    [InlineData(true, true, -3, -3)]
    [InlineData(false, false, -80, -80)]
    public void Returning_to_the_menu_applies_the_switches_to_the_mixer_and_the_indicators(bool sound, bool music, float bgm, float effects)
    {
        _f.Open(sound, music, fromPlay: true);
        Assert.Equal((bgm, effects, effects), (_f.Db("BGM"), _f.Db("SFX"), _f.Db("UII")));
        Assert.Equal((sound, !sound, music, !music), (_f.SoundOn.ActiveSelf, _f.SoundOff.ActiveSelf, _f.MusicOn.ActiveSelf, _f.MusicOff.ActiveSelf));
        // Opening the menu uses up the return marker that Open set through fromPlay.
        Assert.False(_f.Manager.GamePlayToMainManu);

        // Flipping each switch flips the manager's field, the indicators and the parameters.
        if (sound) _f.Menu.SoundOf(); else _f.Menu.SoundOn();
        if (music) _f.Menu.MusicOf(); else _f.Menu.MusicOn();
        Assert.Equal((!sound, !music), (_f.Manager.Sound, _f.Manager.Music));
        // The expected values are the opposites of those passed in, since both switches have just
        // been flipped.
        Assert.Equal((effects == -3 ? -80f : -3f, bgm == -3 ? -80f : -3f), (_f.Db("SFX"), _f.Db("BGM")));
        Assert.Equal(_f.Db("SFX"), _f.Db("UII"));
        Assert.Equal((!sound, sound, !music, music), (_f.SoundOn.ActiveSelf, _f.SoundOff.ActiveSelf, _f.MusicOn.ActiveSelf, _f.MusicOff.ActiveSelf));
    }

    [Fact]
    public void Choosing_a_character_leads_to_the_modes_and_a_mode_to_the_loading_screen()
    {
        _f.Open();
        _f.Menu.Playbtn();
        Assert.True(_f.Browser.ActiveSelf);
        _f.Menu.playerselectionback();
        Assert.False(_f.Browser.ActiveSelf);

        _f.Menu.Playbtn();
        _f.Menu.playerselect(2);
        Assert.Equal(2, _f.Data.PlayerSelected);
        // Picking a character closes both the main panel and the browser, leaving only the modes
        // visible out of these three.
        Assert.Equal((false, false, true), (_f.Main.ActiveSelf, _f.Browser.ActiveSelf, _f.Modes.ActiveSelf));
        _f.Menu.BackGameModeSelect();
        Assert.Equal((true, false), (_f.Main.ActiveSelf, _f.Modes.ActiveSelf));

        _f.Menu.GameModeSelect(1);
        Assert.Equal(1, _f.Manager.GMode);
        // The mode is stored at once, but the loading screen becomes active only with the next
        // step.
        _f.Host.Step();
        Assert.Equal("Loading", Scenes.ActiveName);
    }

    [Fact]
    public void Settings_exit_and_the_three_pages()
    {
        _f.Open();
        _f.Menu.Setting();
        Assert.True(_f.Settings.ActiveSelf);
        _f.Menu.SettingCancel();
        Assert.False(_f.Settings.ActiveSelf);

        _f.Menu.PrivacyPolicy();
        _f.Menu.MoreGames();
        _f.Menu.RateUs();
        Assert.Equal(["https://pages.test/privacy", "https://store.test/developer", "https://store.test/app"],
            _f.Host.Urls.Opened.Select(u => u.ToString()));

        _f.Menu.Exit();
        Assert.True(_f.ExitPanel.ActiveSelf);
        _f.Menu.ExitCancel();
        Assert.False(_f.ExitPanel.ActiveSelf);
        // Opening and cancelling the exit panel must not quit; only ExitYes does.
        Assert.False(App.IsQuitting);
        _f.Menu.ExitYes();
        Assert.True(App.IsQuitting);
    }

    [Fact]
    public void The_first_menu_registers_itself_and_a_second_leaves_it_registered()
    {
        _f.Open();
        var first = _f.Menu;
        Assert.Same(first, MainMenueHandler.Instance);
        new SceneObject("Other").AddComponent<MainMenueHandler>(h => h.Gdata = _f.Data);
        // Checked straight after the second menu is added, without a step, so even its creation
        // must not replace the registered one.
        Assert.Same(first, MainMenueHandler.Instance);
    }
}
