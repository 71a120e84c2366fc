/*
 * Drives the main menu headless: the hero shop, the message for too few coins, Escape and Enter on
 * the panels, the sound switches and the page buttons. Each test opens its own GameFixture on a
 * temporary folder, and the fixture is closed before Dispose deletes that folder. Keeping the
 * fixture local lets the purchase test quit one game and start a second on the same folder to see
 * what was really saved.
 */
using Overpass.Content.Models;
using Overpass.Content.Sounds;
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Input;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.Tests.Menus;

public sealed class MainManuSceneTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-menu-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static bool Shown(string name) => SceneObject.Find(name) is not null;

    /// <summary>
    /// Returns an empty text while no save exists, so a test can check that something is not saved
    /// yet without failing on a missing file.
    /// </summary>
    static string Saved(string dir)
    {
        var file = Path.Combine(dir, "prefs.json");
        return File.Exists(file) ? File.ReadAllText(file) : "";
    }

    [Fact]
    public void A_purchase_reaches_the_save_file_only_when_the_game_quits()
    {
        using (var game = new GameFixture(_dir))
        {
            game.Start("MainManu");
            game.Host.Step(2);
            Assert.Equal(GameAssets.StartingCoins.ToString(), game.Find<Text>("Coins").Value);
            game.Click("Play");
            game.Click("Next");
            Pointer.ClickAt(game.Host, game.Find<RectNode>("Buy 1"));
            Assert.True(Shown("BuyConfirm"));
            // Opening the question must not cost anything; the 300 coins go only when BuyYes is
            // pressed.
            Assert.Equal(GameAssets.StartingCoins, GameAssets.GameData.Coins);
            Pointer.ClickAt(game.Host, game.Find<RectNode>("BuyYes"));
            Assert.Equal(GameAssets.StartingCoins - 300, GameAssets.GameData.Coins);
            game.Host.StepSeconds(1); // the display counts down to the new balance
            Assert.Equal((GameAssets.StartingCoins - 300).ToString(), game.Find<Text>("Coins").Value);
            Assert.True(Shown("Select 1"));
            Assert.False(Shown("Unlock 1"));
            game.Click("Select 1");
            Assert.Equal(1, GameAssets.GameData.PlayerSelected);
            game.Host.StepSeconds(3);
            // Buying, choosing and several seconds of running must leave the purchase out of the
            // file, or the check after quitting would prove nothing.
            Assert.DoesNotContain("PlayerBuy", Saved(_dir));

            App.Quit();
            // One more frame runs after Quit so that the game can act on it; the file is read only
            // once the fixture is closed.
            game.Host.Step();
        }
        // The list starts with hero 0, owned already, then hero 1, just bought, then hero 2, still
        // locked. The replacement evens out the two ways a quote can be escaped in nested JSON.
        Assert.Contains("PlayerBuy\\u0022:[true,true,false", Saved(_dir).Replace("\\\"", "\\u0022"));
        using var again = new GameFixture(_dir);
        again.Start("MainManu");
        again.Host.Step(2);
        Assert.Equal(GameAssets.StartingCoins - 300, GameAssets.GameData.Coins);
        again.Click("Play"); // the shop opens on the chosen hero
        Assert.True(Shown("Select 1"));
        Assert.True(Shown("Equipped"));
    }

    [Fact]
    public void Too_few_coins_shows_the_message_then_closes_it_and_the_shop()
    {
        using var game = new GameFixture(_dir);
        game.Start("MainManu");
        game.Host.Step(2);
        game.Click("Play");
        // Seven steps lead from hero 0 to hero 7, the last of eight, which is why Next must then
        // be gone.
        for (var i = 0; i < 7; i++) game.Click("Next");
        // The live preview: the last hero stands on the roof alone, and the suit card shows his costume.
        Assert.Equal([7], Enumerable.Range(0, 8).Where(i => Shown($"Hero {i}")));
        Assert.Same(HeroPortrait.For(7), MainMenueHandler.Instance!.Skins!.MainTexture);
        Assert.Same(HeroPortrait.For(7), game.Find<Image>("Portrait").Texture);
        Assert.False(Shown("Next"));
        Assert.True(Shown("Previous"));
        game.Click("Buy 7");
        game.Click("BuyYes");
        Assert.True(Shown("LessMoney"));
        // The message closes by itself after about two seconds and takes the shop with it; the
        // balance must be untouched.
        game.Host.StepSeconds(2.1f);
        Assert.False(Shown("LessMoney"));
        Assert.False(Shown("PlayerSelection"));
        Assert.Equal(GameAssets.StartingCoins, GameAssets.GameData.Coins);
    }

    [Fact]
    public void Escape_closes_the_top_panel_or_asks_to_quit_and_enter_presses_the_default()
    {
        using var game = new GameFixture(_dir);
        game.Start("MainManu");
        game.Host.Step(2);

        Pointer.Key(game.Host, Key.Enter);
        Assert.True(Shown("PlayerSelection"));
        Pointer.Key(game.Host, Key.Escape);
        Assert.False(Shown("PlayerSelection"));

        game.Click("Settings");
        Pointer.Key(game.Host, Key.Escape);
        Assert.False(Shown("SettingPanel"));

        // With no panel open, Escape asks whether to quit. A second Escape only withdraws the
        // question, so the game must not be quitting afterwards.
        Pointer.Key(game.Host, Key.Escape);
        Assert.True(Shown("ExitPanel"));
        Pointer.Key(game.Host, Key.Escape);
        Assert.False(Shown("ExitPanel"));
        Assert.False(App.IsQuitting);

        // Enter in the shop chooses the free hero, Enter on the modes starts the missions.
        Pointer.Key(game.Host, Key.Enter);
        // The first Enter opens the shop and this one accepts the hero, which brings up the modes;
        // a third starts the missions with GMode 0.
        Pointer.Key(game.Host, Key.Enter);
        Assert.True(Shown("ModePanel"));
        Pointer.Key(game.Host, Key.Enter);
        Assert.Equal(("Loading", 0), (Scenes.ActiveName, GameManager.Instance!.GMode));
    }

    [Fact]
    public void The_switches_drive_the_games_mixer_and_come_back_as_left()
    {
        using var game = new GameFixture(_dir);
        game.Start("MainManu");
        game.Host.Step(2);
        // An unknown parameter gives NaN, which equals no expected level, so a wrong name fails
        // the comparison.
        float Db(string p) => GameMixer.Mixer.GetFloat(p, out var db) ? db : float.NaN;
        Assert.Equal((-3f, -3f, -3f), (Db("BGM"), Db("SFX"), Db("UII")));

        game.Click("Settings");
        game.Click("MusicSwitchOn"); // the lit switch: pressing it turns the music ("BGM", the handlers' "sound") off
        // Switching off drops the group from -3 to -80 dB; SFX must stay at -3, which shows that
        // the switches are independent.
        Assert.Equal((-80f, -3f), (Db("BGM"), Db("SFX")));
        Assert.True(Shown("MusicSwitchOff"));
        Assert.False(Shown("MusicSwitchOn"));

        // Leaving the menu and coming back builds it again, so both the mixer level and the drawn
        // switch must come from the kept setting and not from a default.
        Scenes.Load("LevelSelection");
        game.Host.Step(2);
        Scenes.Load("MainManu");
        game.Host.Step(2);
        Assert.Equal((-80f, -3f, -3f), (Db("BGM"), Db("SFX"), Db("UII")));
        game.Click("Settings");
        Assert.True(Shown("MusicSwitchOff"));
        Assert.True(Shown("SoundSwitchOn"));

        // The menu theme plays on the switched group: silent now, audible again once sound is back on.
        var theme = game.Find<AudioSource>("Menu Music");
        Assert.True(theme.IsPlaying);
        // The theme is muted through its mixer group and not stopped: it still plays at volume 0,
        // so turning the switch on makes it heard without a restart.
        Assert.Equal(0, theme.EffectiveVolume(), 3);
        game.Click("MusicSwitchOff");
        Assert.True(theme.EffectiveVolume() > 0.4f);
    }

    [Fact]
    public void The_page_buttons_open_the_configured_addresses()
    {
        using var game = new GameFixture(_dir);
        game.Start("MainManu");
        game.Host.Step(2);
        foreach (var name in new[] { "PrivacyPolicy", "MoreGames", "RateUs" }) game.Click(name);
        // The host lists the opened addresses in click order, so the button names above and the
        // links here must stay in the same order.
        Assert.Equal([StoreLinks.PrivacyPolicy, StoreLinks.DeveloperPage, StoreLinks.StorePage], game.Host.Urls.Opened.Select(u => u.OriginalString));
    }
}
