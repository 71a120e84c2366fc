/*
 * Plays two sessions on one temporary data folder to show that a coin change made in memory
 * reaches prefs.json through a normal quit and is read back at the next start. The first fixture
 * is disposed before the second opens the folder.
 */
using Overpass.Content.State;
using Overpass.Engine;

namespace Overpass.Content.Tests.Flow;

public sealed class SaveOnQuitTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-save-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Coins_spent_reach_the_file_only_when_the_game_quits_normally()
    {
        using (var game = new GameFixture(_dir))
        {
            game.Start();
            game.Host.Step();
            // The folder must count as a first run, or the 42 found later could come from older
            // data.
            Assert.True(game.Host.LogBook.Contains("Game is played first time. No GameData found."));
            GameAssets.GameData.Coins = 42;
            Assert.False(File.Exists(Path.Combine(_dir, "prefs.json"))); // nothing saved yet: a crash here loses the change
            App.Quit();
            game.Host.Step();
        }
        using (var again = new GameFixture(_dir))
        {
            again.Start();
            again.Host.Step();
            Assert.True(again.Host.LogBook.Contains("GameData Loaded From PlayerPrefs"));
            Assert.Equal(42, GameAssets.GameData.Coins);
        }
    }
}
