/*
 * Links a kill count to an exit and the exit to the win. AfterOpeningCut hands out the sword and
 * stops time under the objective panel, and Update then watches Kills. The ending waits for
 * portalreached, so kills alone do not finish the level.
 */
using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Missions;

/// <summary>Level 4: the exit shows after the first kill; reaching it plays the ending behind a fade.</summary>
public sealed class Level4Manager : MissionScript
{
    public SceneObject? EndlevelCam;
    public SceneObject? end;
    public SceneObject? Sword;
    public SceneObject? SwordButton;

    protected override void Update()
    {
        // Repeats on every frame from the first kill on, so an exit hidden by other code would be
        // back on the next update.
        if (Kills >= 1) Show(end);
    }

    public void portalreached() => StartRoutine(Level4End());

    protected override void AfterOpeningCut()
    {
        Show(SwordButton);
        Show(Sword);
        Ui?.ActivateGamePlayButtons();
        Frame?.ActivatFunctionsCalling();
        ShowObjectiveScreen();
        Time.TimeScale = 0;
    }

    IEnumerator Level4End()
    {
        Frame?.Fade_In();
        yield return Wait.Seconds(1);
        Frame?.Fade_Out();
        Hide(SwordButton);
        Hide(Sword);
        Hide(GameCamera);
        Ui?.DeActivateGamePlayButtons();
        Show(CameraTimeline);
        Show(EndlevelCam);
        if (CutScene(EndlevelCam, nameof(EndlevelCam)) is not { } cut) yield break;
        yield return cut;
        Hide(GameCamera);
        Hide(CameraTimeline);
        Hide(EndlevelCam);
        Frame?.ActivatFunctionsCalling();
        HideFootControls();
        Ui?.WinnigPanalActivate();
        Frame?.DeActivatFunctionsCalling();
    }
}
