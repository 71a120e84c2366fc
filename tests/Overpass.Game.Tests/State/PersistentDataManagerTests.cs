/*
 * Checks how PersistentDataManager moves a GameData object to and from the "GameData" entry in
 * Prefs, which holds JSON text. Most tests store a text first, attach a manager to an authored
 * data object, run one frame so that loading happens, and then compare the fields. The others call
 * SaveData or quit the app and inspect the stored text. Since the manager changes the data object
 * it was given, the tests keep a reference to that object and assert on it directly.
 */
using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Game.Tests.State;

public sealed class PersistentDataManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Every value set here differs from its type's default, so a test can tell a kept field from
    /// one that was overwritten or zeroed. It returns a new object per call, which keeps changes in
    /// one test or manager from reaching another.
    /// </summary>
    static GameData Authored() => new()
    {
        Coins = 500,
        PlayerBuy = [true, false, false, false, false, false],
        FirstPriorityBanner = "Admob",
        PlayerName = "Hero",
        levelCompletedMode1 = 2,
        PlayerSelected = 1,
    };

    /// <summary>
    /// Attaches the manager but runs no frame, so a caller that expects loading must step the host
    /// itself.
    /// </summary>
    PersistentDataManager Manager(GameData data) =>
        new SceneObject("PersistentDataManager").AddComponent<PersistentDataManager>(p => p.gameData = data);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    public void Nothing_stored_is_a_first_start(string? stored)
    {
        // The null case leaves the key unset, while the other two store an empty text and a JSON
        // null; the three must end in the same first start, with the authored 500 coins kept.
        if (stored is not null) Prefs.SetString("GameData", stored);
        var data = Authored();
        Manager(data);
        _host.Step();
        Assert.True(_host.LogBook.Contains("Game is played first time. No GameData found."));
        Assert.Equal(500, data.Coins);
        Assert.Equal(2, data.levelCompletedMode1);
    }

    [Fact]
    public void Loading_copies_progress_choice_ownership_and_coins_only()
    {
        // Fields outside the four loaded ones are given values unlike the authored ones, so
        // copying too much would show up below. PlayerBuy has seven entries here, one more than
        // authored.
        Prefs.SetString("GameData",
            """{"levelCompletedMode1":4,"PlayerSelected":3,"PlayerBuy":[true,true,false,true,false,false,true],"Coins":1500,"TotalScores":99,"PlayerName":"Saved","FirstPriorityBanner":"Unity","GPtoMM":true}""");
        var data = Authored();
        Manager(data);
        _host.Step();
        Assert.True(_host.LogBook.Contains("GameData Loaded From PlayerPrefs"));
        Assert.Equal((4, 3, 1500), (data.levelCompletedMode1, data.PlayerSelected, data.Coins));
        // A stored array longer than the authored six is taken whole, without trimming.
        Assert.Equal([true, true, false, true, false, false, true], data.PlayerBuy!);
        Assert.Equal("Admob", data.FirstPriorityBanner);
        Assert.Equal("Hero", data.PlayerName);
        Assert.Equal(0, data.TotalScores);
        Assert.False(data.GPtoMM);
    }

    [Fact]
    public void Missing_members_read_as_zero_and_a_missing_array_keeps_the_authored_one()
    {
        // The text is valid but names none of the known fields. The numbers therefore drop to 0
        // instead of staying at 2, 1 and 500, whereas the absent array leaves the authored six
        // entries in place.
        Prefs.SetString("GameData", """{"Unknown":5}""");
        var data = Authored();
        Manager(data);
        _host.Step();
        Assert.Equal((0, 0, 0), (data.levelCompletedMode1, data.PlayerSelected, data.Coins));
        Assert.Equal(6, data.PlayerBuy!.Length);
    }

    [Fact]
    public void A_short_owned_array_is_padded_to_the_menu_length()
    {
        // Two stored entries grow to six: the stored values keep their places and false fills the
        // other four.
        Prefs.SetString("GameData", """{"PlayerBuy":[true,true],"Coins":10}""");
        var data = Authored();
        Manager(data);
        _host.Step();
        Assert.Equal([true, true, false, false, false, false], data.PlayerBuy!);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"Coins":"lots"}""")]
    [InlineData("""{"Coins":12""")]
    public void Invalid_json_logs_an_error_and_keeps_the_authored_values(string stored)
    {
        // The three cases are text that is not JSON, a string where a number belongs, and an
        // object cut off before its closing brace. A failed load must neither change the data nor
        // replace the stored text.
        Prefs.SetString("GameData", stored);
        var data = Authored();
        Manager(data);
        _host.Step();
        Assert.Contains(_host.LogBook.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("GameData"));
        Assert.Equal(500, data.Coins);
        Assert.Equal(stored, Prefs.GetString("GameData")); // untouched until the next save
    }

    [Fact]
    public void Saving_writes_compact_json_in_declaration_order_and_logs_it()
    {
        var data = Authored();
        var m = Manager(data);
        // Saving works right after the manager is attached, with no frame in between.
        m.SaveData();
        var text = Prefs.GetString("GameData");
        Assert.True(_host.LogBook.Contains("GameData Saved In PlayerPrefs: " + text));
        Assert.DoesNotContain("\n", text);
        Assert.StartsWith("""{"levelCompletedMode1":2,"PlayerSelected":1,"PlayerBuy":[true,false,false,false,false,false],"Coins":500,"TotalScores":0,"PlayerName":"Hero","SetPlayerName":false,"FirstTime":false,"FirstPriorityMainMenuToLevel":null,""", text);
        // The property names are compared with the reflected fields in order, so adding, removing
        // or moving a GameData field changes the saved text. The prefix above and the count below
        // need updating with it.
        var names = System.Text.Json.JsonDocument.Parse(text).RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        var fields = typeof(GameData).GetFields().Select(f => f.Name).ToArray();
        Assert.Equal(fields, names);
        Assert.Equal(54, names.Length); // 8 progress fields, 24 priorities, 9 + 8 switches, 5 campaign fields
    }

    [Fact]
    public void Quitting_saves_and_a_round_trip_restores_the_four_fields()
    {
        var data = Authored();
        Manager(data);
        _host.Step();
        data.Coins = 1234;
        data.PlayerBuy![2] = true;
        // No SaveData call appears here: the save must come from quitting, which takes effect
        // during the following step.
        App.Quit();
        _host.Step();
        Assert.True(_host.HasQuit);
        Assert.Contains("\"Coins\":1234", Prefs.GetString("GameData"));

        var fresh = Authored();
        // LoadData is called directly with no step first, so the result comes from this call and
        // not from a frame. The fresh object starts at 500 coins, which makes 1234 proof of the
        // load.
        var reader = new SceneObject("reader").AddComponent<PersistentDataManager>(p => p.gameData = fresh);
        reader.LoadData();
        Assert.Equal(1234, fresh.Coins);
        Assert.True(fresh.PlayerBuy![2]);
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_the_first_keeps_its_state()
    {
        var data = Authored();
        var first = Manager(data);
        _host.Step();
        data.Coins = 777;
        var secondObj = new SceneObject("PersistentDataManager (copy)");
        // Both managers share one data object, so if the second one wrote to Coins the 777 check
        // would catch it.
        secondObj.AddComponent<PersistentDataManager>(p => p.gameData = data);
        _host.Step();
        Assert.False(secondObj.IsAlive);
        Assert.Same(first, PersistentDataManager.instance);
        Assert.Equal(777, data.Coins);
    }
}
