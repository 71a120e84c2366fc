/*
 * Sends quit signals to a running game and checks that the saved progress survives. Each test
 * starts from a prefs file holding level 4 and 1,234 coins, runs the game on that folder without a
 * frame limit, so that the signal is what ends it, and reads the file back after the exit.
 */
using System.Text.Json;

namespace Overpass.Program.Tests;

public sealed class SignalTests : IDisposable
{
    const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;
    // Level 4 and 1,234 coins, as a game of ours would have saved them.
    const string Saved = """{"GameData":"{\"levelCompletedMode1\":4,\"PlayerSelected\":0,\"PlayerBuy\":[true,false,false,false,false,false,false,false],\"Coins\":1234}"}""";

    readonly string _dir = Directory.CreateTempSubdirectory("overpass-signal-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets a fresh folder and save.
    /// </summary>
    public SignalTests() => File.WriteAllText(Prefs, Saved);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Prefs => Path.Combine(_dir, "prefs.json");

    (int level, int coins) SavedProgress()
    {
        // The save is JSON within JSON: the outer object maps names to strings, and the GameData
        // string has to be parsed a second time.
        var store = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Prefs))!;
        var record = JsonDocument.Parse(store["GameData"]).RootElement;
        return (record.GetProperty("levelCompletedMode1").GetInt32(), record.GetProperty("Coins").GetInt32());
    }

    [Theory]
    [InlineData(SIGHUP)]
    [InlineData(SIGTERM)]
    [InlineData(SIGINT)]
    public void A_quit_signal_while_playing_quits_normally_and_saves(int signal)
    {
        using var run = new ProgramRun("--headless", "--data-dir", _dir);
        // The signal must come after loading, or the case would test start-up instead of play.
        Assert.True(run.WaitFor("GameData Loaded From PlayerPrefs", TimeSpan.FromSeconds(30)), run.Output);
        run.Signal(signal);
        Assert.Equal(0, run.Exit());
        Assert.Contains("GameData Saved In PlayerPrefs: ", run.Output);
        Assert.Equal((4, 1234), SavedProgress());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(120)]
    public void A_signal_during_start_up_ends_cleanly_with_the_save_intact(int afterMs)
    {
        using var run = new ProgramRun("--headless", "--data-dir", _dir);
        Thread.Sleep(afterMs);
        // Until the runtime has taken the signal over, the default action (ending at once) still applies: the
        // save is untouched either way, and from then on the quit is a normal one.
        run.Signal(SIGTERM);
        var status = run.Exit();
        // 143 is 128 + 15, the status of a process ended by SIGTERM's default action; 0 is the
        // normal quit.
        Assert.True(status is 0 or 143, $"exit {status}:\n{run.Output}");
        Assert.Equal((4, 1234), SavedProgress());
    }

    [Fact]
    public void More_signals_during_the_quit_do_not_cut_it_short()
    {
        using var run = new ProgramRun("--headless", "--data-dir", _dir);
        Assert.True(run.WaitFor("GameData Loaded From PlayerPrefs", TimeSpan.FromSeconds(30)), run.Output);
        // Five signals go out back to back, alternating SIGTERM and SIGINT, so the later ones can
        // land while the first is being handled.
        for (var i = 0; i < 5; i++) run.Signal(i % 2 == 0 ? SIGTERM : SIGINT);
        Assert.Equal(0, run.Exit());
        // Exactly one save line shows that repeated signals did not start a second save.
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("GameData Saved In PlayerPrefs: "));
        Assert.Equal((4, 1234), SavedProgress());
        // A leftover .tmp file would mean that a write was broken off halfway.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
