/*
 * Feeds hand-written GameData strings to PersistentDataManager through Prefs and checks the
 * resulting fields, the log, the copies kept on disk and later saves. Load stores the string,
 * creates a manager holding authored data and steps the host, after which that same data object
 * carries the result. Members that cannot be read are reported as errors and the stored text is
 * copied aside, while readable but unusable values are mended with a warning and no copy. Every
 * test works in its own temporary directory, shared by the host and the file checks.
 */
using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Game.Tests.State;

/// <summary>Stored records the game did not write: what loads, what is logged, what is kept on disk, what a save does.</summary>
public sealed class GameDataFaultTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-gamedata-").FullName;
    /// <summary>
    /// Not readonly, because one test disposes this host and starts another on the same directory.
    /// </summary>
    HeadlessHost _host;

    public GameDataFaultTests() => _host = new HeadlessHost(new HostOptions { DataDir = _dir, EchoLog = false });

    public void Dispose()
    {
        // The host goes before its directory. The existence check matters because one test deletes
        // the directory itself, and deleting a missing one throws.
        _host.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Lists the directory anew on each read, so it reflects the disk at that moment.
    /// </summary>
    string[] Copies => Directory.GetFiles(_dir, "prefs.json.GameData-*");

    // Authored: level 2, character 1 selected, 500 coins, six characters of which 0 and 1 are owned.
    static GameData Authored() => new()
    {
        levelCompletedMode1 = 2,
        PlayerSelected = 1,
        PlayerBuy = [true, true, false, false, false, false],
        Coins = 500,
        PlayerName = "Hero",
    };

    (GameData data, PersistentDataManager manager) Load(string stored)
    {
        // The string has to be stored before the step, since that is when the manager loads it
        // into the data object returned here.
        Prefs.SetString("GameData", stored);
        var data = Authored();
        var manager = new SceneObject("PersistentDataManager").AddComponent<PersistentDataManager>(p => p.gameData = data);
        _host.Step();
        return (data, manager);
    }

    bool Logged(LogLevel level, string fragment) => _host.LogBook.Any(l => l.Level == level && l.Text.Contains(fragment));

    /// <summary>
    /// An int field accepts a number in any notation if its value is whole and fits: 1.2345e4 reads
    /// as 12345, while 12.5 and 2147483648, one above the int maximum, do not. An unread member
    /// keeps its authored value, but an absent one does not: PlayerSelected is authored as 1 and
    /// loads as 0 where the text leaves it out.
    /// </summary>
    [Theory]
    // stored text | level, selected, coins after loading | the unread members the error line names ("" for none)
    [InlineData("""{"levelCompletedMode1":7,"Coins":12345,"FirstTime":1,"TotalScores":"0","PlayerName":5}""", 7, 0, 12345, "")]
    [InlineData("""{"levelCompletedMode1":7,"Coins":12345.0}""", 7, 0, 12345, "")]
    [InlineData("""{"levelCompletedMode1":7,"Coins":1.2345e4}""", 7, 0, 12345, "")]
    [InlineData("""{"levelCompletedMode1":7,"Coins":2147483648}""", 7, 0, 500, "Coins")]
    [InlineData("""{"levelCompletedMode1":7,"Coins":12.5}""", 7, 0, 500, "Coins")]
    [InlineData("""{"levelCompletedMode1":7,"Coins":null}""", 7, 0, 500, "Coins")]
    [InlineData("""{"levelCompletedMode1":"7","Coins":12345}""", 2, 0, 12345, "levelCompletedMode1")]
    [InlineData("""{"levelCompletedMode1":true,"PlayerSelected":[1],"Coins":{"n":1}}""", 2, 1, 500, "levelCompletedMode1, PlayerSelected, Coins")]
    public void Each_field_that_reads_is_kept_and_each_that_does_not_keeps_its_authored_value(
        string stored, int level, int selected, int coins, string unread)
    {
        var (data, _) = Load(stored);
        Assert.Equal((level, selected, coins), (data.levelCompletedMode1, data.PlayerSelected, data.Coins));
        Assert.True(_host.LogBook.Contains("GameData Loaded From PlayerPrefs"));
        if (unread.Length == 0)
        {
            Assert.False(_host.LogBook.Any(l => l.Level == LogLevel.Error));
            Assert.Empty(Copies);
            return;
        }
        // Several unread members share one error line, joined by commas in the order the last row
        // shows.
        Assert.Single(_host.LogBook.Lines, l => l.Level == LogLevel.Error);
        Assert.True(Logged(LogLevel.Error, $"GameData in PlayerPrefs: {unread} could not be read"));
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Copies))); // the original string, kept aside
        Assert.True(_host.LogBook.Contains("The stored GameData is kept as " + Path.GetFileName(Copies[0])));
    }

    [Fact]
    public void Owned_flags_that_are_not_true_or_false_read_as_not_owned_and_the_rest_are_kept()
    {
        var (data, _) = Load("""{"levelCompletedMode1":3,"PlayerSelected":2,"PlayerBuy":[true,1,true,"yes",false,false],"Coins":40}""");
        // The entries 1 and "yes" become false in place, so the other flags keep their positions.
        // PlayerSelected 2 survives because entry 2 is still owned. Two entries were lost, so a
        // copy is kept.
        Assert.Equal([true, false, true, false, false, false], data.PlayerBuy!);
        Assert.Equal((3, 2, 40), (data.levelCompletedMode1, data.PlayerSelected, data.Coins));
        Assert.True(Logged(LogLevel.Error, "PlayerBuy (entries that are not true/false"));
        Assert.Single(Copies);
    }

    [Fact]
    public void An_owned_array_of_the_wrong_type_keeps_the_authored_one()
    {
        var (data, _) = Load("""{"PlayerBuy":"all","PlayerSelected":1,"Coins":9}""");
        // Here the array as a whole is unreadable, so the authored flags remain, and with them
        // character 1 is owned and may stay selected.
        Assert.Equal([true, true, false, false, false, false], data.PlayerBuy!);
        Assert.Equal((1, 9), (data.PlayerSelected, data.Coins));
        Assert.Single(Copies);
    }

    /// <summary>
    /// Levels are held to 0 through 9 and coins to at least 0. A selection falls back to 0 when it
    /// is negative, not owned or beyond the six characters: 7 is refused even though its
    /// eight-entry array marks it as owned. Short arrays grow to six entries, longer ones keep
    /// their length, and entry 0 is forced to true.
    /// </summary>
    [Theory]
    // stored text | level, selected, coins, owned count after loading | the mending line's fragment
    [InlineData("""{"levelCompletedMode1":4,"Coins":-5}""", 4, 0, 0, 6, "Coins -5 -> 0")]
    [InlineData("""{"levelCompletedMode1":10,"Coins":1}""", 9, 0, 1, 6, "levelCompletedMode1 10 -> 9")]
    [InlineData("""{"levelCompletedMode1":25,"Coins":1}""", 9, 0, 1, 6, "levelCompletedMode1 25 -> 9")]
    [InlineData("""{"levelCompletedMode1":-1,"Coins":1}""", 0, 0, 1, 6, "levelCompletedMode1 -1 -> 0")]
    [InlineData("""{"PlayerSelected":7,"PlayerBuy":[true,true,true,true,true,true,true,true],"Coins":1}""", 0, 0, 1, 8, "PlayerSelected 7 -> 0")]
    [InlineData("""{"PlayerSelected":3,"PlayerBuy":[true,true,false,false,false,false],"Coins":1}""", 0, 0, 1, 6, "PlayerSelected 3 -> 0")]
    [InlineData("""{"PlayerSelected":-2,"Coins":1}""", 0, 0, 1, 6, "PlayerSelected -2 -> 0")]
    [InlineData("""{"PlayerSelected":1,"PlayerBuy":[false,true],"Coins":1}""", 0, 1, 1, 6, "PlayerBuy[0] false -> true")]
    public void Values_the_game_cannot_use_are_mended_to_the_nearest_usable_one_in_one_line(
        string stored, int level, int selected, int coins, int owned, string mended)
    {
        var (data, _) = Load(stored);
        Assert.Equal((level, selected, coins, owned), (data.levelCompletedMode1, data.PlayerSelected, data.Coins, data.PlayerBuy!.Length));
        Assert.True(data.PlayerBuy[0]);
        var line = Assert.Single(_host.LogBook.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith("GameData in PlayerPrefs mended: ", line.Text);
        Assert.Contains(mended, line.Text);
        Assert.Empty(Copies); // the values read; nothing was lost
    }

    /// <summary>
    /// The limit itself is still accepted. Past it the stored array is dropped and the six authored
    /// flags stay, as the million-entry row shows.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(PersistentDataManager.MaxStoredOwnedFlags, PersistentDataManager.MaxStoredOwnedFlags)]
    [InlineData(1_000_000, 6)]
    public void A_longer_owned_array_is_kept_unless_it_is_far_longer_than_the_shop(int stored, int kept)
    {
        var flags = string.Join(",", Enumerable.Range(0, stored).Select(i => i % 2 == 0 ? "true" : "false"));
        var (data, _) = Load($$"""{"PlayerBuy":[{{flags}}],"Coins":1}""");
        Assert.Equal(kept, data.PlayerBuy!.Length);
        // Only the last row stores more than it keeps, so the warning must appear there and be
        // absent from the other two.
        Assert.Equal(stored > kept, Logged(LogLevel.Warning, "PlayerBuy of 1,000,000 entries -> 6"));
    }

    /// <summary>
    /// Text that is valid JSON but not an object, such as [1,2,3], is treated and logged just like
    /// broken JSON.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""[1,2,3]""")]
    [InlineData("\"text\"")]
    public void A_string_that_is_not_a_record_keeps_the_authored_values_and_a_copy(string stored)
    {
        var (data, manager) = Load(stored);
        Assert.Equal((2, 1, 500), (data.levelCompletedMode1, data.PlayerSelected, data.Coins));
        Assert.True(Logged(LogLevel.Error, "GameData in PlayerPrefs is not valid JSON"));
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Copies)));
        manager.SaveData(); // the copy exists, so the save may replace the bad string
        Assert.StartsWith("{\"levelCompletedMode1\":2,", Prefs.GetString("GameData"));
    }

    [Fact]
    public void A_record_that_cannot_be_copied_aside_is_never_saved_over()
    {
        // Coins is a quoted number and cannot be read, which makes a copy necessary before any
        // save may replace this record.
        const string stored = """{"levelCompletedMode1":7,"Coins":"12345"}""";
        Prefs.SetString("GameData", stored);
        Directory.Delete(_dir, recursive: true); // the copy has nowhere to go
        var data = Authored();
        var manager = new SceneObject("PersistentDataManager").AddComponent<PersistentDataManager>(p => p.gameData = data);
        _host.Step();
        Assert.True(Logged(LogLevel.Error, "A copy of GameData could not be kept"));
        Assert.False(_host.LogBook.Any(l => l.Text.StartsWith("The stored GameData is kept as")));
        manager.SaveData();
        // The stored string is now the only trace of the player's values, so SaveData must leave
        // it as it was.
        Assert.Equal(stored, Prefs.GetString("GameData"));
        Assert.True(Logged(LogLevel.Error, "GameData not saved: the stored record could not be read whole nor copied aside"));
        Assert.False(_host.LogBook.Any(l => l.Text.StartsWith("GameData Saved In PlayerPrefs")));
    }

    [Fact]
    public void A_save_that_does_not_reach_the_disk_never_logs_success()
    {
        // The running host has to be gone before a folder takes the name of its prefs file; the
        // new host then meets the obstacle from its start.
        _host.Dispose();
        Directory.CreateDirectory(Path.Combine(_dir, "prefs.json")); // a folder where the file should be
        _host = new HeadlessHost(new HostOptions { DataDir = _dir, EchoLog = false });
        var (_, manager) = Load("");
        manager.SaveData();
        Assert.True(Logged(LogLevel.Error, "GameData not saved"));
        Assert.False(_host.LogBook.Any(l => l.Text.StartsWith("GameData Saved In PlayerPrefs")));
        // The failed save must not have removed the folder to make room for the file.
        Assert.True(Directory.Exists(Path.Combine(_dir, "prefs.json")));
    }

    [Theory]
    [InlineData(20_000_000, "too large to read back")] // written, then refused by the store
    [InlineData(170_000_000, "cannot be written as JSON")] // refused by the serialiser
    public void A_record_too_large_to_save_is_logged_and_the_other_keys_still_save(int nameLength, string why)
    {
        var (data, manager) = Load("");
        // A second key shows that the oversized record is left out by itself and does not stop the
        // rest of the file from being written.
        Prefs.SetString("Music", "1");
        data.PlayerName = new string('n', nameLength);
        manager.SaveData();
        Assert.True(Logged(LogLevel.Error, why));
        Assert.False(_host.LogBook.Any(l => l.Text.StartsWith("GameData Saved In PlayerPrefs")));
        var onDisk = File.ReadAllText(Path.Combine(_dir, "prefs.json"));
        Assert.Contains("\"Music\":\"1\"", onDisk);
        // The short file proves that no part of the huge name reached the disk.
        Assert.True(onDisk.Length < 1000);
    }
}
