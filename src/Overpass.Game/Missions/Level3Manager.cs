/*
 * Runs two cut-scenes after the opening, both as routines that swap GameCamera for the
 * CameraTimeline rig and wait out the timeline's length. CheckPoint_A_Reached starts the first,
 * which gives camera, controls and sword button back to the player. Level3End, started by Update
 * or by portalreached, leaves them off and brings up the winning panel.
 */
using System.Collections;
using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Missions;

/// <summary>
/// Level 3: checkpoint A stops the player where it stands for a cut-scene; the exit or the second kill, whichever
/// comes first, plays the ending.
/// </summary>
public sealed class Level3Manager : MissionScript
{
    /// <summary>Linear drag that holds the player still while the checkpoint cut-scene plays.</summary>
    public const float HoldStillDrag = 1000000f;

    public SceneObject? CheckCutCam;
    public SceneObject? EndlevelCam;
    public SceneObject? CheckPoint_A;
    public SceneObject? Sword;
    public SceneObject? SwordButton;
    public SceneObject? player;
    public SceneObject?[] floor = [];
    public bool check;

    protected override void Update()
    {
        if (Kills >= 2 && !check)
        {
            StartRoutine(Level3End());
            // Kills stays at 2 or more from here on, so the test above would pass again on the
            // next frame without this.
            check = true;
        }
    }

    public void CheckPoint_A_Reached() => StartRoutine(Level1CheckPoint());

    public void portalreached() => StartRoutine(Level3End());

    protected override void AfterOpeningCut()
    {
        Ui?.ActivateGamePlayButtons();
        Show(CheckPoint_A);
        Show(Sword);
        Show(SwordButton);
        Frame?.ActivatFunctionsCalling();
        ShowObjectiveScreen();
        Time.TimeScale = 0;
    }

    IEnumerator Level1CheckPoint()
    {
        // Hidden ahead of the wait, so the button is already gone during the 0.1 s before the
        // camera changes.
        Hide(SwordButton);
        yield return Wait.Seconds(0.1f);
        Hide(CheckPoint_A);
        Hide(GameCamera);
        Ui?.DeActivateGamePlayButtons();
        SetPlayerDrag(HoldStillDrag);
        Show(CameraTimeline);
        Show(CheckCutCam);
        if (CutScene(CheckCutCam, nameof(CheckCutCam)) is not { } cut) yield break;
        yield return cut;
        Show(SwordButton);
        Show(GameCamera);
        // Writes 0, not a remembered value, so the body is taken to have no linear drag in normal
        // play.
        SetPlayerDrag(0);
        Hide(CameraTimeline);
        Hide(CheckCutCam);
        Ui?.ActivateGamePlayButtons();
        RemoveMarker(CheckPoint_A);
    }

    IEnumerator Level3End()
    {
        Hide(SwordButton);
        yield return Wait.Seconds(0.5f);
        Hide(GameCamera);
        Ui?.DeActivateGamePlayButtons();
        Hide(Sword);
        Show(CameraTimeline);
        Show(EndlevelCam);
        if (CutScene(EndlevelCam, nameof(EndlevelCam)) is not { } cut) yield break;
        yield return cut;
        // Already hidden before the cut-scene; this matters if something showed it meanwhile, as
        // the end of Level1CheckPoint does.
        Hide(GameCamera);
        Hide(CameraTimeline);
        Hide(EndlevelCam);
        Frame?.ActivatFunctionsCalling();
        HideFootControls();
        Ui?.WinnigPanalActivate();
        Frame?.DeActivatFunctionsCalling();
    }

    void SetPlayerDrag(float drag)
    {
        // The pattern fails both for an unset player and for one without its own Rigidbody, so
        // either case logs and changes nothing.
        if (player?.GetComponent<Rigidbody>() is { } body) body.Drag = drag;
        else Log.Error("Level3Manager: the player has no rigid body to hold still");
    }
}
