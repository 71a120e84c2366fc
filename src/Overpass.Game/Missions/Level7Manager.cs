/*
 * Opens an exit by kill count and lets the exit finish the level. Update only shows end, and
 * portalreached starts the routine that plays the cut-scene and brings up the winning panel. The
 * gameplay camera stays off once that routine has hidden it.
 */
using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Missions;

/// <summary>Level 7: the exit shows after the third kill; reaching it plays the ending behind a fade.</summary>
public sealed class Level7Manager : MissionScript
{
    public SceneObject? EndlevelCam;
    public SceneObject? end;
    public SceneObject? Sword;
    public SceneObject? Swordbutton;
    public SceneObject? girl;

    protected override void Update()
    {
        // With 2 kills nothing happens; from 3 on the exit is shown again on each update, which
        // changes nothing once it is active.
        if (Kills >= 3) Show(end);
    }

    public void portalreached() => StartRoutine(Level7End());

    protected override void AfterOpeningCut()
    {
        Ui?.ActivateGamePlayButtons();
        Show(Swordbutton);
        Show(Sword);
        Frame?.ActivatFunctionsCalling();
        ShowObjectiveScreen();
        Time.TimeScale = 0;
    }

    IEnumerator Level7End()
    {
        Hide(Swordbutton);
        Hide(Sword);
        Frame?.Fade_In();
        yield return Wait.Seconds(1);
        Frame?.Fade_Out();
        Hide(GameCamera);
        Ui?.DeActivateGamePlayButtons();
        Frame?.DeActivatePlayer();
        // The girl is switched off before the cut-scene rig comes on, and this routine does not
        // bring her back.
        Hide(girl);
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
