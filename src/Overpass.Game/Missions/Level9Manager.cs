using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Missions;

/// <summary>Level 9: one checkpoint to reach; the level is won by its kill target, at a soldier's death.</summary>
public sealed class Level9Manager : MissionScript
{
    public SceneObject? StartCutCam;
    public SceneObject? CheckPoint_A;

    public void CheckPoint_A_Reached() => StartRoutine(Level1CheckPoint());

    protected override IEnumerator loading()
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
        Ui?.ActivateGamePlayButtons();
        Frame?.ActivatFunctionsCalling();
        Show(CheckPoint_A);
        ShowObjectiveScreen();
        Time.TimeScale = 0;
    }

    IEnumerator Level1CheckPoint()
    {
        yield return Wait.Seconds(0.3f);
        Hide(CheckPoint_A);
        RemoveMarker(CheckPoint_A);
    }
}
