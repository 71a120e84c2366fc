/*
 * Checks that player settings survive a restart and that damaged ones fall back to defaults, with
 * prefs.json in a temporary folder as the link between sessions. Settings are written as they
 * change, and apart from the saved game's entry in the same file. The restarted game is examined
 * before its first frame, after it and again in the menu, since a later stage could undo what an
 * earlier one restored.
 */
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.State;

namespace Overpass.Content.Tests.Flow;

public sealed class SettingsKeptTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Gives NaN when the mixer does not know the parameter, which matches none of the expected
    /// levels.
    /// </summary>
    static float Db(string p) => GameMixer.Mixer.GetFloat(p, out var db) ? db : float.NaN;

    /// <summary>
    /// Read from disk at each use, so an assertion sees what has been written by then.
    /// </summary>
    string PrefsFile => File.ReadAllText(Path.Combine(_dir, "prefs.json"));

    [Fact]
    public void Sound_music_full_screen_and_window_size_come_back_after_a_restart_before_any_sound()
    {
        using (var game = new GameFixture(_dir))
        {
            game.Start("MainManu");
            game.Host.Step(2);
            game.Click("Settings");
            game.Click("MusicSwitchOn");   // music ("BGM") off
            Assert.Contains(SettingsKeeper.SoundKey, PrefsFile); // written at once, not only on quit
            game.Host.Screen.SetSize(1000, 600); // the player drags the window smaller
            game.Host.StepSeconds(1);
            // Full screen comes after the resize, so the restart has to bring back both the mode
            // and the 1000 x 600 window size.
            Menus.Pointer.Key(game.Host, Key.F11);
            Assert.True(Screen.FullScreen);
            App.Quit();
            game.Host.Step();
        }
        Assert.DoesNotContain("Settings.", ReadGameData()); // kept apart from the saved game

        using var again = new GameFixture(_dir);
        again.Start(); // the start-up scene, not yet one frame run
        // The switch named for music clears Sound, which goes with the BGM level; Music stays true
        // and the other two levels stay at -3 dB.
        Assert.False(GameManager.Instance!.Sound);
        Assert.True(GameManager.Instance.Music);
        Assert.Equal((-80f, -3f, -3f), (Db("BGM"), Db("SFX"), Db("UII")));
        Assert.True(Screen.FullScreen);
        again.Host.Step();
        Assert.Equal((1000, 600), (Screen.WindowWidth, Screen.WindowHeight));
        Assert.True(again.RunUntilScene("MainManu", 15));
        Assert.Equal((-80f, -3f), (Db("BGM"), Db("SFX")));
        Assert.True(MainMenueHandler.Instance!.SOf!.ActiveSelf); // the switch shows it off
    }

    [Theory]
    [InlineData("Settings.Sound", "yes")]
    [InlineData("Settings.WindowSize", "huge")]
    [InlineData("Settings.WindowSize", "10x10")]
    public void A_damaged_setting_is_reported_and_the_default_kept(string key, string value)
    {
        // Doubled braces stand for literal ones, so the file reads, for example,
        // {"Settings.Sound":"yes"}.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), $"{{\"{key}\":\"{value}\"}}");
        using var game = new GameFixture(_dir);
        game.Start();
        game.Host.Step();
        Assert.True(game.Host.LogBook.Any(l => l.Level == LogLevel.Error && l.Text.Contains($"\"{key}\" holds \"{value}\"")));
        Assert.True(GameManager.Instance!.Sound);
        Assert.Equal((1280, 720), (Screen.WindowWidth, Screen.WindowHeight));
    }

    string ReadGameData()
    {
        var json = System.Text.Json.JsonDocument.Parse(PrefsFile);
        return json.RootElement.TryGetProperty("GameData", out var g) ? g.GetString() ?? "" : "";
    }
}
