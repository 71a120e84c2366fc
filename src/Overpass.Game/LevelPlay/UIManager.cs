/*
 * Runs the screens around a level: a win, a failure, the end of time or a pause switches the
 * controls off, shows its panel and freezes the game until a button handler moves on. Other
 * classes come in through the static Instance, as HeathManager does after a death and TimeHandler
 * when the clock runs out. The level number, the sound choices and the ad flags are kept on the
 * game manager, coins and level progress in GameData. The helpers at the end look up the level
 * frame and the ad mediator at each use and return null when there is none, so that step is
 * skipped.
 */
using System.Collections;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.UI;
using Overpass.Game.Ads;
using Overpass.Game.State;

namespace Overpass.Game.LevelPlay;

/// <summary>
/// The in-level interface: the on-screen controls, the pause, win, level-failed, time-up and objective panels,
/// the sound and music switches and the aim hint. It pays a won level, unlocks the next one and saves. The time
/// scale is its pause state: every handler that leaves a panel for play or another scene sets it back to 1 first.
/// The panel flows keep no state of their own: calling one again repeats every step.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>
    /// Zero-based like LevelSelected, so 9 is the level captioned 10 of 10.
    /// </summary>
    public const int LastLevel = 9;
    public const float AimHintSeconds = 1f;

    public static UIManager? Instance;

    public Text? ScoreW;
    public Text? RewardW;
    public Text? TotalW;
    public Text? Level;
    public SceneObject? CompletePanal;
    public SceneObject? TimesUP;
    public SceneObject? LevelFail;
    public SceneObject? PausePanal;
    public SceneObject? MOn;
    public SceneObject? MOf;
    public SceneObject? SOn;
    public SceneObject? SOf;
    public bool WatchFlag;
    public bool BostFlag;
    public List<SceneObject?> GamePlayButtons = new();
    public GameData? Gdata;
    public int Total;
    public SceneObject? aimguidetext;
    public SceneObject? Objective_Screen;
    public AudioSource? WinningSound;
    public List<Image?> Joystick = new();
    public AudioMixer? Audio;

    protected override void OnCreate()
    {
        // An instance that still exists is kept, so a second copy does not take over; one that no
        // longer exists is replaced.
        if (!Exists(Instance)) Instance = this;
    }

    protected override void Start()
    {
        Total = 0;
        if (Manager() is not { } manager) return;
        // The switch methods double as set-up: they write the stored value back unchanged and
        // bring the icons and the mixer in line with it.
        if (manager.Sound) SoundOn(); else SoundOf();
        if (manager.Music) MusicOn(); else MusicOf();
    }

    // --- called by the level frame, the level scripts, health, enemies and the ad mediator ---

    public void ActivateGamePlayButtons() => SetControls(true);

    public void DeActivateGamePlayButtons() => SetControls(false);

    void SetControls(bool on)
    {
        foreach (var button in GamePlayButtons) button?.SetActive(on);
        // Button objects are switched as a whole, but for the joystick only the Enabled flag of
        // the first two images changes; a shorter list is accepted.
        for (var i = 0; i < 2 && i < Joystick.Count; i++)
            if (Joystick[i] is { } stick) stick.Enabled = on;
    }

    public void WinnigPanalActivate()
    {
        DeActivateGamePlayButtons();
        Frame()?.DeActivatePlayer();
        WinningSound?.Play();
        CompletePanal?.SetActive(true);
        var manager = Manager();
        var level = manager?.LevelSelected ?? 0;
        // With LevelSelected at 3 the reward is 500 * 3 + 500 = 2000, shown as both score and
        // reward, and Total is 4000. Without a manager the level counts as 0, which gives 500 and
        // 1000.
        var reward = 500 * level + 500;
        Show(ScoreW, reward);
        Show(RewardW, reward);
        Total = 2 * reward;
        if (Gdata is null) Log.Error("UIManager: no GameData set; the win pays nothing");
        else Gdata.Coins += Total;
        Show(TotalW, Total);
        if (manager is { GMode: 0 })
        {
            // Progress moves only when the level won equals the stored progress: at 4, winning
            // level 4 makes it 5, while replaying level 2 leaves it at 4. The last level unlocks
            // nothing and loses its Next button instead.
            if (level == LastLevel) NextButton()?.SetActive(false);
            else if (Gdata is not null && level == Gdata.levelCompletedMode1) Gdata.levelCompletedMode1 = level + 1;
        }
        Ads()?.ShowInterstitialMediationLevelComplete();
        // Has to stay below the coin and progress changes, so that the save follows both.
        Save();
        Time.TimeScale = 0;
    }

    /// <summary>
    /// Reached from a mission-mode death, from the clock when the manager's ContinueCheck is set,
    /// and from CancelTimeUp.
    /// </summary>
    public void LevelFailedActivate()
    {
        DeActivateGamePlayButtons();
        Frame()?.DeActivatePlayer();
        LevelFail?.SetActive(true);
        Ads()?.ShowInterstitialMediationLevelFail();
        Time.TimeScale = 0;
    }

    /// <summary>
    /// Unlike a win or a failure, this leaves the player object switched on; it goes off if
    /// CancelTimeUp turns the time-up into a failure.
    /// </summary>
    public void ActivateTimesUp()
    {
        DeActivateGamePlayButtons();
        TimesUP?.SetActive(true);
        Time.TimeScale = 0;
    }

    // --- buttons ---

    public void Pause()
    {
        DeActivateGamePlayButtons();
        PausePanal?.SetActive(true);
        Ads()?.ShowInterstitialMediationPauseBtn();
        Time.TimeScale = 0;
    }

    public void Resume()
    {
        Time.TimeScale = 1;
        ActivateGamePlayButtons();
        PausePanal?.SetActive(false);
    }

    /// <summary>
    /// LevelSelected is left alone, so the level frame picks the same level again in its Start.
    /// </summary>
    public void Replay()
    {
        Time.TimeScale = 1;
        Manager()?.ChangeScene(SceneNames.GamePlay);
    }

    public void Next()
    {
        Time.TimeScale = 1;
        if (Manager() is not { } manager) return;
        // Must come before the scene change, because the new scene's level frame reads
        // LevelSelected in its Start.
        manager.LevelSelected++;
        manager.ChangeScene(SceneNames.GamePlay);
    }

    public void Home()
    {
        Time.TimeScale = 1;
        Ads()?.ShowInterstitialMediationGamePlayToMainMenu();
        Manager()?.ChangeScene(SceneNames.MainManu);
    }

    public void Continue()
    {
        Time.TimeScale = 1;
        Ads()?.ShowRewardedVideoMediation();
        if (Manager() is { } manager) manager.Continue = true;
    }

    /// <summary>
    /// LevelFailedActivate sets the time scale back to 0, so the game is still frozen when this
    /// returns, with the failure panel in place of the time-up one.
    /// </summary>
    public void CancelTimeUp()
    {
        Time.TimeScale = 1;
        TimesUP?.SetActive(false);
        LevelFailedActivate();
    }

    public void ObjOK()
    {
        Objective_Screen?.SetActive(false);
        Time.TimeScale = 1;
    }

    public void SoundOn() => Switch(sound: true, on: true);
    public void SoundOf() => Switch(sound: true, on: false);
    public void MusicOn() => Switch(sound: false, on: true);
    public void MusicOf() => Switch(sound: false, on: false);

    // The same mixer table as the main menu's switches.
    void Switch(bool sound, bool on)
    {
        if (Manager() is not { } manager) return;
        // The choice is stored and the icons are swapped before the mixer is checked, so both stay
        // in step even without a mixer.
        if (sound) manager.Sound = on; else manager.Music = on;
        (sound ? SOn : MOn)?.SetActive(on);
        (sound ? SOf : MOf)?.SetActive(!on);
        if (Audio is null)
        {
            Log.Warning("UIManager: no audio mixer set; the switch changes nothing audible");
            return;
        }
        var db = on ? MainMenueHandler.OnDb : MainMenueHandler.OffDb;
        if (sound) Audio.SetFloat("BGM", db);
        else
        {
            Audio.SetFloat("SFX", db);
            Audio.SetFloat("UII", db);
        }
    }

    public void aimbuttontextcheck()
    {
        // A missing frame fails this pattern just as a set Aimcheck does, so neither case shows
        // the hint.
        if (Frame() is { Aimcheck: false }) StartRoutine(aimtext());
    }

    IEnumerator aimtext()
    {
        aimguidetext?.SetActive(true);
        yield return Wait.Seconds(AimHintSeconds);
        aimguidetext?.SetActive(false);
    }

    public void aimchecktrue()
    {
        if (Frame() is { } frame) frame.Aimcheck = true;
    }

    public void aimcheckfalse()
    {
        if (Frame() is { } frame) frame.Aimcheck = false;
    }

    public void WatchVideo()
    {
        if (Manager() is { } manager) manager.WatchF = true;
    }

    public void WatchVideoCoin2x()
    {
        if (Manager() is { } manager) manager.WatchVideoCoin = true;
    }

    // --- helpers ---

    /// <summary>The win panel's next-level button: the object named "Next" inside it, at any depth.</summary>
    SceneObject? NextButton()
    {
        if (CompletePanal is null) return null;
        var found = Descendant(CompletePanal.Node, "Next");
        if (found is null) Log.Error("UIManager: the win panel has no child named \"Next\"");
        return found;
    }

    /// <summary>
    /// Depth first: a child is tested before its own subtree, and that subtree before the next
    /// sibling. The first match wins, and the starting node itself is not tested.
    /// </summary>
    static SceneObject? Descendant(SceneNode node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.Object.Name == name) return child.Object;
            if (Descendant(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    void Save()
    {
        if (Exists(PersistentDataManager.instance)) PersistentDataManager.instance!.SaveData();
        else Log.Error("UIManager: no PersistentDataManager is running; the win is not saved");
    }

    static void Show(Text? text, int value)
    {
        if (text is not null) text.Value = value.ToString();
    }

    static GamePlayHandler? Frame()
    {
        if (Exists(GamePlayHandler.Instance)) return GamePlayHandler.Instance;
        Log.Error("UIManager: no gameplay controller is running");
        return null;
    }

    static MonetizationManager? Ads()
    {
        if (Exists(MonetizationManager.instance)) return MonetizationManager.instance;
        Log.Warning("UIManager: no ad mediator is running; no ad asked for");
        return null;
    }

    static GameManager? Manager() => GameSettings.Manager(nameof(UIManager));
}
