using System.Collections;
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Game.LevelPlay;

/// <summary>
/// The level frame: switches the chosen level's objects on, places and switches on the player, starts the timer,
/// and offers full-screen fades and the kill counter to the level scripts. Only the mission mode (0) has levels;
/// in any other mode the environment, placement and timer steps do nothing and the scene's own state stands.
/// </summary>
public sealed class GamePlayHandler : Behaviour
{
    public const float FadeSeconds = 2f;

    public static GamePlayHandler? Instance;

    public List<SceneObject?> Player = new();
    public List<SceneObject?> Player_Car = new();
    public SceneObject? Timehandler;
    public LevelMode1[] levelmode1 = [];
    public int LevelNum;
    public GameData? Gdata;
    public Image? FadeImg;
    public SceneObject? ScreenFader;
    public SceneObject? aim;
    public int kill;
    public bool Aimcheck;

    protected override void OnCreate()
    {
        kill = 0;
        if (!Exists(Instance)) Instance = this;
    }

    protected override void Start()
    {
        // The scene's own value decides, before it is overwritten below.
        if (LevelNum is >= 1 and <= 7) aim?.SetActive(false);
        Time.TimeScale = 1;
        var manager = GameSettings.Manager(nameof(GamePlayHandler));
        if (manager is null) return;
        if (manager.GMode == 0 && UIManager.Instance is { Level: { } caption })
            caption.Value = string.Format("Level:{0}/10", manager.LevelSelected + 1);
        manager.GamePlayToMainManu = true;
        LevelNum = manager.LevelSelected;
        ActivateEnvoirment();
    }

    public void ActivatFunctionsCalling()
    {
        ActivateTime();
        ActivateEnvoirment();
        ActivatePlayer();
    }

    public void DeActivatFunctionsCalling()
    {
        DeActivatePlayer();
        DeActivateTime();
        DeActivateEnvoirment();
    }

    public void ActivatePlayer()
    {
        if (!InMissionMode()) return;
        var player = PlayerObject();
        var level = Record(GameManager.Instance!.LevelSelected);
        if (player is null || level is null) return;
        if (level.PlayerPos is { } spawn) player.Node.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        else Log.Error($"GamePlayHandler: level {GameManager.Instance.LevelSelected} has no spawn point; the player starts where it stands");
        player.SetActive(true);
    }

    public void DeActivatePlayer() => PlayerObject()?.SetActive(false);

    void ActivateTime()
    {
        if (!InMissionMode()) return;
        if (Timehandler is null)
        {
            Log.Error("GamePlayHandler: no timer object set; the level runs without a clock");
            return;
        }
        Timehandler.SetActive(true);
        if (Record(LevelNum) is { } level && Exists(TimeHandler.Instance)) TimeHandler.Instance!.timeLeft = level.time;
    }

    void DeActivateTime() => Timehandler?.SetActive(false);

    void ActivateEnvoirment() => SetEnvironment(true);

    void DeActivateEnvoirment() => SetEnvironment(false);

    void SetEnvironment(bool on)
    {
        if (!InMissionMode() || Record(LevelNum) is not { } level) return;
        foreach (var obj in level.Envoirment) obj?.SetActive(on);
    }

    public void Fade_In() => StartRoutine(FadeIn());

    public void Fade_Out() => StartRoutine(FadeOut());

    IEnumerator FadeIn()
    {
        ScreenFader?.SetActive(true);
        if (FadeImg is not null) Tween.Fade(FadeImg, 1, FadeSeconds);
        yield return Wait.Seconds(FadeSeconds);
    }

    IEnumerator FadeOut()
    {
        if (FadeImg is not null) Tween.Fade(FadeImg, 0, FadeSeconds);
        yield return Wait.Seconds(FadeSeconds);
        ScreenFader?.SetActive(false);
    }

    /// <summary>The level record at <paramref name="index"/>, or null with a log line when the list has none there.</summary>
    public LevelMode1? Record(int index)
    {
        if (index >= 0 && index < levelmode1.Length) return levelmode1[index];
        Log.Error($"GamePlayHandler: no level record {index} (the scene has {levelmode1.Length})");
        return null;
    }

    SceneObject? PlayerObject()
    {
        if (Player.Count > 0 && Player[0] is { IsAlive: true } p) return p;
        Log.Error("GamePlayHandler: no player object set");
        return null;
    }

    static bool InMissionMode() => GameSettings.Manager(nameof(GamePlayHandler)) is { GMode: 0 };
}
