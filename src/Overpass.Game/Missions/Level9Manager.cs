using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Missions;

/// <summary>Level 9: one checkpoint to reach; the level is won by its kill target, at a soldier's death.</summary>
public sealed class Level9Manager : MissionScript
{
    public SceneObject? CheckPoint_A;

    public void CheckPoint_A_Reached() => StartRoutine(Level1CheckPoint());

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
        yield return Wait.Seconds(0.3f);
        Hide(CheckPoint_A);
        RemoveMarker(CheckPoint_A);
    }
}
