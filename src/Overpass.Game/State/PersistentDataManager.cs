using System.Text.Json;
using Overpass.Engine;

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

    public void LoadData()
    {
        var text = Prefs.GetString(Key, "");
        GameData? read;
        try
        {
            read = text.Length == 0 ? null : JsonSerializer.Deserialize(text, GameDataJson.Default.GameData);
        }
        catch (JsonException e)
        {
            // The bad string stays until the next save overwrites it; the authored values hold meanwhile.
            Log.Error($"GameData in PlayerPrefs is not valid JSON ({e.Message}); keeping the authored values");
            return;
        }
        if (read is null)
        {
            Log.Write("Game is played first time. No GameData found.");
            return;
        }
        Log.Write("GameData Loaded From PlayerPrefs");
        gameData.levelCompletedMode1 = read.levelCompletedMode1;
        gameData.PlayerSelected = read.PlayerSelected;
        gameData.PlayerBuy = MergeOwned(read.PlayerBuy, gameData.PlayerBuy);
        gameData.Coins = read.Coins;
    }

    public void SaveData()
    {
        Prefs.SetString(Key, JsonSerializer.Serialize(gameData, GameDataJson.Default.GameData));
        Prefs.Save();
        Log.Write("GameData Saved In PlayerPrefs: " + Prefs.GetString(Key, ""));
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
