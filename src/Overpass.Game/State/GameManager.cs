using Overpass.Engine;

namespace Overpass.Game.State;

/// <summary>The game-wide settings of a run: sound, music, chosen level and mode, the loading-screen route. Never saved.</summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? Instance;

    public int LevelSelected;
    public int GMode;
    public int Controll;
    public int Score;
    public GameData? StoreData;
    public bool Sound;
    public bool Music;
    public bool flag;
    public bool GamePlayToMainManu;
    public bool Continue;
    public bool ObjectBuy;
    public bool ContinueCheck;
    public bool WatchF;
    public bool WatchVideoCoin;

    protected override void OnCreate()
    {
        if (Exists(Instance) && Instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
        Object.SurviveSceneLoads();
    }

    protected override void Start() => Screen.SleepTimeout = Screen.NeverSleep;

    /// <summary>Loads the named scene at once, replacing the current one.</summary>
    public void ChangeScene(string SceneName) => Scenes.Load(SceneName);
}
