using System.Collections;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.UI;
using Overpass.Game.LevelPlay;
using Overpass.Game.Traversal;
using Overpass.Kits.Minimap;

namespace Overpass.Game.Missions;

/// <summary>
/// What the ten level scripts share: the gameplay camera and the cut-scene rig, the objective text, and the small
/// steps their routines are made of. A script sits among its level's objects, so it starts only when the level
/// frame switches that level on; its first frame starts the opening routine and writes the objective.
/// </summary>
public abstract class MissionScript : Behaviour
{
    public SceneObject? GameCamera;
    public SceneObject? CameraTimeline;
    /// <summary>The opening cut-scene (level 10 has none and leaves it unset).</summary>
    public SceneObject? StartCutCam;
    public string Level_Objective = "";

    bool _saidNoFrame, _saidNoUi;

    protected override void Start()
    {
        BeforeOpening();
        StartRoutine(loading());
        WriteObjective();
    }

    /// <summary>Runs first on the first frame (the car levels choose their car here).</summary>
    protected virtual void BeforeOpening() { }

    /// <summary>
    /// The opening, the same first step for every level that has an opening cut-scene: the gameplay camera and
    /// controls off, the cut-scene for its timeline's length, the camera back; then the level's own sequence.
    /// </summary>
    protected virtual IEnumerator loading()
    {
        Hide(GameCamera);
        Ui?.DeActivateGamePlayButtons();
        Show(CameraTimeline);
        Show(StartCutCam);
        if (CutScene(StartCutCam, nameof(StartCutCam)) is not { } cut) yield break;
        yield return cut;
        Show(GameCamera);
        Hide(CameraTimeline);
        Hide(StartCutCam);
        AfterOpeningCut();
    }

    /// <summary>The level's sequence once its opening cut-scene is over: play started, the objective up, time stopped.</summary>
    protected virtual void AfterOpeningCut() { }

    /// <summary>The level frame, or null with one log line for the whole run of this script.</summary>
    protected GamePlayHandler? Frame
    {
        get
        {
            if (Exists(GamePlayHandler.Instance)) return GamePlayHandler.Instance;
            if (!_saidNoFrame) Log.Error($"{GetType().Name}: no gameplay controller is running");
            _saidNoFrame = true;
            return null;
        }
    }

    /// <summary>The in-level interface, or null with one log line for the whole run of this script.</summary>
    protected UIManager? Ui
    {
        get
        {
            if (Exists(UIManager.Instance)) return UIManager.Instance;
            if (!_saidNoUi) Log.Error($"{GetType().Name}: no in-level interface is running");
            _saidNoUi = true;
            return null;
        }
    }

    /// <summary>Enemies killed so far in this scene.</summary>
    protected int Kills => Frame?.kill ?? 0;

    protected static void Show(SceneObject? obj) => obj?.SetActive(true);

    protected static void Hide(SceneObject? obj) => obj?.SetActive(false);

    /// <summary>Opens the objective panel; the caller stops time when its sequence says so.</summary>
    protected void ShowObjectiveScreen() => Show(Ui?.Objective_Screen);

    /// <summary>
    /// The wait for a cut-scene's length, read now. A cut-scene object without a timeline player is a scene
    /// error: null, and the routine that asked stops there.
    /// </summary>
    protected Wait? CutScene(SceneObject? cut, string field)
    {
        if (cut?.GetComponent<TimelinePlayer>() is { } timeline) return Wait.Seconds((float)timeline.Duration);
        Log.Error($"{GetType().Name}: {field} has no timeline player; the routine stops here");
        return null;
    }

    /// <summary>Takes a passed checkpoint's marker off the minimap at once.</summary>
    protected static void RemoveMarker(SceneObject? checkpoint) =>
        checkpoint?.GetComponentInChildren<MinimapMarker>(includeInactive: true)?.Remove();

    /// <summary>Hides every on-foot control before the winning panel.</summary>
    protected void HideFootControls()
    {
        if (Buttons() is not { } buttons) return;
        foreach (var control in buttons.TPControll) control?.SetActive(false);
    }

    /// <summary>The in-level buttons, or null with a log line.</summary>
    protected PlayButtonsHander? Buttons()
    {
        if (Exists(PlayButtonsHander.Instance)) return PlayButtonsHander.Instance;
        Log.Error($"{GetType().Name}: no in-level buttons are running");
        return null;
    }

    /// <summary>The objective panel's text: the first child of its first child carries it.</summary>
    void WriteObjective()
    {
        var panel = Ui?.Objective_Screen;
        if (panel is null) return;
        var text = panel.Node.ChildCount > 0 && panel.Node.GetChild(0).ChildCount > 0
            ? panel.Node.GetChild(0).GetChild(0).Object.GetComponent<Text>()
            : null;
        if (text is null) Log.Error($"{GetType().Name}: the objective panel has no text in its first child's first child");
        else text.Value = Level_Objective;
    }
}
