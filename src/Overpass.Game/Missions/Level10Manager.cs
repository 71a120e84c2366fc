using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Missions;

/// <summary>
/// Level 10: no opening cut-scene; play starts at once and the objective shows 0.3 s later. One checkpoint to
/// reach; the level is won by its kill target, at a soldier's death.
/// </summary>
public sealed class Level10Manager : MissionScript
{
    public const float ObjectiveDelay = 0.3f;

    public SceneObject? CheckPoint_A;

    public void CheckPoint_A_Reached() => StartRoutine(Level1CheckPoint());

    protected override IEnumerator loading()
    {
        Show(GameCamera);
        Ui?.ActivateGamePlayButtons();
        Frame?.ActivatFunctionsCalling();
        Show(CheckPoint_A);
        yield return Wait.Seconds(ObjectiveDelay);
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
