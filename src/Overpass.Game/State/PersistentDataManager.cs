using System.Text.Json;
using Overpass.Engine;
using Overpass.Game.LevelPlay;

namespace Overpass.Game.State;

/// <summary>Loads the saved record at start and saves it on quit and after a win. Survives scene loads; later copies remove themselves.</summary>
public sealed class PersistentDataManager : Behaviour
{
    public const string Key = "GameData";

    public static PersistentDataManager? instance;

    public GameData gameData = null!;

    protected override void OnCreate() => GetInstance();

    protected override void Start() => LoadData();

    protected override void OnApplicationQuit() => SaveData();

    public void GetInstance()
    {
        if (Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
        Object.SurviveSceneLoads();
    }

    /// <summary>A stored owned-flags array longer than this is trimmed to the shop's length (nothing past the shop means anything).</summary>
    public const int MaxStoredOwnedFlags = 256;

    // Set when a stored record that did not fully read could not be copied aside: then it is never saved over.
    bool _keepStored;

    public void LoadData()
    {
        var text = Prefs.GetString(Key, "");
        var stored = StoredGameData.Parse(text);
        if (stored.Unreadable is { } why)
        {
            Log.Error($"GameData in PlayerPrefs is not valid JSON ({why}); keeping the authored values");
            KeepOriginal(text);
            return;
        }
        if (stored.IsAbsent)
        {
            Log.Write("Game is played first time. No GameData found.");
            return;
        }
        Log.Write("GameData Loaded From PlayerPrefs");
        if (stored.UnreadMembers.Count > 0)
        {
            Log.Error($"GameData in PlayerPrefs: {string.Join(", ", stored.UnreadMembers)} could not be read; keeping the authored values for them");
            KeepOriginal(text);
        }
        var shop = gameData.PlayerBuy?.Length ?? 0;
        gameData.levelCompletedMode1 = stored.levelCompletedMode1 ?? gameData.levelCompletedMode1;
        gameData.PlayerSelected = stored.PlayerSelected ?? gameData.PlayerSelected;
        gameData.PlayerBuy = MergeOwned(stored.PlayerBuy, gameData.PlayerBuy);
        gameData.Coins = stored.Coins ?? gameData.Coins;
        Mend(shop);
    }

    public void SaveData()
    {
        if (_keepStored)
        {
            Log.Error("GameData not saved: the stored record could not be read whole nor copied aside, so it is kept as it was");
            Prefs.Save();
            return;
        }
        string text;
        try
        {
            text = JsonSerializer.Serialize(gameData, GameDataJson.Default.GameData);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or JsonException)
        {
            // The earlier save stays; the other preferences still go to disk.
            Log.Error($"GameData not saved: it cannot be written as JSON ({e.Message})");
            Prefs.Save();
            return;
        }
        Prefs.SetString(Key, text);
        if (!Prefs.Save() && !Prefs.WasSaved(Key))
        {
            Log.Error("GameData not saved: the preference file could not be written (see above)");
            return;
        }
        Log.Write("GameData Saved In PlayerPrefs: " + Prefs.GetString(Key, ""));
    }

    // The stored text goes into a file of its own before anything can save over it.
    void KeepOriginal(string text)
    {
        if (Prefs.KeepCopy(Key, text) is { } copy) Log.Write($"The stored GameData is kept as {copy}");
        else _keepStored = true;
    }

    /// <summary>Brings loaded values the game cannot use to the nearest ones it can, with one line saying what changed.</summary>
    void Mend(int shop)
    {
        var changes = new List<string>();
        var d = gameData;
        // Progress is also the index of the next level to play, so it never passes the last one.
        if (d.levelCompletedMode1 is < 0 or > UIManager.LastLevel)
            Change(ref d.levelCompletedMode1, Math.Clamp(d.levelCompletedMode1, 0, UIManager.LastLevel), nameof(d.levelCompletedMode1));
        if (d.Coins < 0) Change(ref d.Coins, 0, nameof(d.Coins));
        if (d.PlayerBuy is { } owned)
        {
            if (owned.Length > MaxStoredOwnedFlags && owned.Length > shop)
            {
                changes.Add($"{nameof(d.PlayerBuy)} of {owned.Length:N0} entries -> {shop}");
                d.PlayerBuy = owned = owned[..shop];
            }
            if (owned.Length > 0 && !owned[0])
            {
                owned[0] = true; // the first character is everyone's
                changes.Add($"{nameof(d.PlayerBuy)}[0] false -> true");
            }
        }
        var choices = Math.Min(shop > 0 ? shop : int.MaxValue, d.PlayerBuy?.Length ?? 0);
        if (d.PlayerSelected != 0 && (d.PlayerSelected < 0 || d.PlayerSelected >= choices || !d.PlayerBuy![d.PlayerSelected]))
            Change(ref d.PlayerSelected, 0, nameof(d.PlayerSelected));
        if (changes.Count > 0) Log.Warning($"GameData in PlayerPrefs mended: {string.Join(", ", changes)}");

        void Change(ref int field, int to, string name)
        {
            changes.Add($"{name} {field} -> {to}");
            field = to;
        }
    }

    /// <summary>
    /// The stored owned-flags replace the authored ones, but never leave the menu with fewer entries than it has
    /// characters: a missing array keeps the authored one, a short one is padded with "not owned".
    /// </summary>
    static bool[]? MergeOwned(bool[]? stored, bool[]? authored)
    {
        if (stored is null) return authored;
        var need = authored?.Length ?? 0;
        if (stored.Length >= need) return stored;
        var padded = new bool[need];
        stored.CopyTo(padded, 0);
        return padded;
    }
}
