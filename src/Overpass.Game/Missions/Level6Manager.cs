/*
 * Runs a checkpoint chain and a kill-count ending side by side. AfterOpeningCut shows A, and A's
 * and B's routines show the next checkpoint after hiding their own, so the player sees one at a
 * time. Update starts levelend from Kills alone, wherever the chain stands.
 */
using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Missions;

/// <summary>Level 6: three checkpoints in a row with the girl following; the second kill plays the ending, once.</summary>
public sealed class Level6Manager : MissionScript
{
    public SceneObject? EndlevelCam;
    public SceneObject? CheckPoint_A;
    public SceneObject? CheckPoint_B;
    public SceneObject? CheckPoint_C;
    public SceneObject? Sword;
    public SceneObject? Swordbutton;
    public SceneObject? Gameplaygirl;
    public bool check;

    protected override void Update()
    {
        // At least 2 rather than exactly 2, so a count going from 1 to 3 between updates still
        // ends the level; check keeps it to one start.
        if (Kills >= 2 && !check)
        {
            StartRoutine(levelend());
            check = true;
        }
    }

    public void CheckPoint_A_Reached() => StartRoutine(Level1CheckPoint());

    public void CheckPoint_B_Reached() => StartRoutine(Level1CheckPoint_B());

    public void CheckPoint_C_Reached() => StartRoutine(Level1CheckPoint_C());

    protected override void AfterOpeningCut()
    {
        Ui?.ActivateGamePlayButtons();
        ShowObjectiveScreen();
        // No yield follows, so the objects shown below are switched on in the same step that stops
        // time.
        Time.TimeScale = 0;
        Show(CheckPoint_A);
        Show(Sword);
        Show(Swordbutton);
        Frame?.ActivatFunctionsCalling();
        Show(Gameplaygirl);
    }

    IEnumerator Level1CheckPoint()
    {
        yield return Wait.Seconds(0.5f);
        Hide(CheckPoint_A);
        RemoveMarker(CheckPoint_A);
        Show(CheckPoint_B);
    }

    IEnumerator Level1CheckPoint_B()
    {
        yield return Wait.Seconds(0.5f);
        Hide(CheckPoint_B);
        RemoveMarker(CheckPoint_B);
        Show(CheckPoint_C);
    }

    IEnumerator Level1CheckPoint_C()
    {
        yield return Wait.Seconds(0.5f);
        Hide(CheckPoint_C);
        // The chain ends here: C shows no further checkpoint and does not touch the ending.
        RemoveMarker(CheckPoint_C);
    }

    IEnumerator levelend()
    {
        // There is no fade or wait first, so the view cuts straight from play to the cut-scene.
        Hide(Sword);
        Hide(Swordbutton);
        Hide(GameCamera);
        Ui?.DeActivateGamePlayButtons();
        Show(CameraTimeline);
        Show(EndlevelCam);
        if (CutScene(EndlevelCam, nameof(EndlevelCam)) is not { } cut) yield break;
        yield return cut;
        Hide(GameCamera);
        Hide(CameraTimeline);
        Hide(EndlevelCam);
        HideFootControls();
        Ui?.WinnigPanalActivate();
        Frame?.DeActivatFunctionsCalling();
    }
}
