/*
 * Takes a level from its opening to its win, with the scene objects and the kill count as the only
 * link between stages. The base class's opening routine ends in AfterOpeningCut, which shows the
 * checkpoint and stops time. CheckPoint_A_Reached then starts the sword hand-over, while Update
 * polls Kills and starts the ending whether or not the sword was taken.
 */
using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Missions;

/// <summary>
/// Level 2: checkpoint A is the sword lying in the street, handed over a second after it is reached; the second
/// kill ends the level, once.
/// </summary>
public sealed class Level2Manager : MissionScript
{
    public SceneObject? EndlevelCam;
    public SceneObject? CheckPoint_A;
    public SceneObject? CheckPoint_B;
    public SceneObject? Door;
    public SceneObject? SowrdPick;
    public SceneObject? sowrd;
    public SceneObject? sowrdbutton;
    public SceneObject?[] Level_Enemies = [];
    public bool isEnd;

    protected override void Update()
    {
        if (Kills == 2 && !isEnd)
        {
            StartRoutine(Level1End());
            // The count can stay at 2 for many frames, so without this flag the next frame would
            // start a second ending.
            isEnd = true;
        }
    }

    public void CheckPoint_A_Reached() => StartRoutine(Level1CheckPoint());

    public void CheckPoint_B_Reached() { }

    protected override void AfterOpeningCut()
    {
        Ui?.ActivateGamePlayButtons();
        Frame?.ActivatFunctionsCalling();
        Show(CheckPoint_A);
        ShowObjectiveScreen();
        Time.TimeScale = 0;
    }

    IEnumerator Level1CheckPoint()
    {
        yield return Wait.Seconds(1);
        Hide(CheckPoint_A);
        Hide(SowrdPick);
        Show(sowrdbutton);
        Show(sowrd);
        // The marker lookup includes inactive objects, so it still works after the checkpoint is
        // hidden above.
        RemoveMarker(CheckPoint_A);
    }

    IEnumerator Level1End()
    {
        Frame?.Fade_In();
        yield return Wait.Seconds(1);
        Hide(sowrdbutton);
        Hide(sowrd);
        Frame?.Fade_Out();
        Hide(GameCamera);
        // The door is away only while the cut-scene plays and returns with the gameplay camera.
        Hide(Door);
        Frame?.DeActivatePlayer();
        Ui?.DeActivateGamePlayButtons();
        Show(CameraTimeline);
        Show(EndlevelCam);
        if (CutScene(EndlevelCam, nameof(EndlevelCam)) is not { } cut) yield break;
        yield return cut;
        Show(GameCamera);
        Hide(CameraTimeline);
        Hide(EndlevelCam);
        Show(Door);
        Frame?.ActivatFunctionsCalling();
        HideFootControls();
        Ui?.WinnigPanalActivate();
        Frame?.DeActivatFunctionsCalling();
    }
}
