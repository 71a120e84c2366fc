using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Game.State;

/// <summary>
/// Level selection: every level below the progress is cleared, the one at it is next to play, later ones stay locked.
/// Only the mission mode (0) has a level list; in any other mode the buttons only remember the choice.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    public static LevelHandler? instance;

    public SceneObject[] leveUnlockMode1 = [];
    public SceneObject? Mode1;
    public GameData Gdata = null!;
    public Text? Coin;
    public SceneObject[] lvlClearled = [];
    public SceneObject[] playlvl = [];

    protected override void OnCreate()
    {
        if (!Exists(instance)) instance = this;
    }

    protected override void Start()
    {
        if (Coin is not null) Coin.Value = Gdata.Coins.ToString();
        if (Manager() is not { } manager || manager.GMode != 0) return;
        Mode1?.SetActive(true);
        LeveUlockingMode1();
    }

    void LeveUlockingMode1()
    {
        var n = Gdata.levelCompletedMode1;
        var last = Math.Min(leveUnlockMode1.Length, Math.Min(lvlClearled.Length, playlvl.Length)) - 1;
        if (n > last)
        {
            // A save from a longer level list must not run off the end of this one.
            Log.Error($"LevelHandler: progress {n} is beyond the {last + 1} levels of this screen; showing the last one as next");
            n = last;
        }
        for (var i = 1; i <= n; i++) leveUnlockMode1[i]?.SetActive(false);
        for (var i = 0; i <= n; i++)
        {
            if (i == n) playlvl[n]?.SetActive(true);
            else lvlClearled[i]?.SetActive(true);
        }
    }

    public void PressedBackButton()
    {
        if (Manager() is not { GMode: 0 } manager) return;
        manager.flag = false;
        manager.ChangeScene(SceneNames.MainManu);
    }

    public void ChangeSceneAndLevel(int Level)
    {
        if (Manager() is not { } manager) return;
        manager.LevelSelected = Level;
        if (manager.GMode == 0) manager.ChangeScene(SceneNames.Loading);
    }

    public void Next() => ChangeSceneAndLevel(Gdata.levelCompletedMode1);

    static GameManager? Manager()
    {
        if (Exists(GameManager.Instance)) return GameManager.Instance;
        Log.Error("LevelHandler: no GameManager is running (start from the start-up scene)");
        return null;
    }
}
