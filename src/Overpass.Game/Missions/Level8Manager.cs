using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Missions;

/// <summary>
/// Level 8, played with car 1 and the girl beside it: the first target shows at the start; checkpoint A shows on
/// the frame the kill count is exactly 3, reaching it lights B at once, and reaching B ends the level behind a fade.
/// </summary>
public sealed class Level8Manager : CarMissionScript
{
    /// <summary>The car this level is driven with.</summary>
    public const int LevelCar = 1;

    /// <summary>The kill count on which checkpoint A shows.</summary>
    public const int KillsForCheckpoint = 3;

    public SceneObject? EndlevelCam;
    public SceneObject? CheckPoint_A;
    public SceneObject? CheckPoint_B;
    public SceneObject? gun;
    public SceneObject? Cargirl;
    public SceneObject? Checkpoint1;
    public SceneObject? Driving_car;
    public SceneObject? ggun;
    public bool check12;

    protected override void Update()
    {
        ServeCar(LevelCar);
        if (Kills == KillsForCheckpoint && !check12)
        {
            Show(CheckPoint_A);
            check12 = true;
        }
    }

    public void CheckPoint_A_Reached() => checkpoint();

    public void checkpoint()
    {
        Hide(CheckPoint_A);
        RemoveMarker(CheckPoint_A);
        Show(CheckPoint_B);
    }

    public void CheckPoint_B_Reached() => StartRoutine(Level8End());

    /// <summary>The gun lying in the street is taken.</summary>
    public void GUn() => Hide(gun);

    protected override void AfterOpeningCut()
    {
        Ui?.ActivateGamePlayButtons();
        Show(Checkpoint1);
        Show(Cargirl);
        Frame?.ActivatFunctionsCalling();
        ShowObjectiveScreen();
        Time.TimeScale = 0;
    }

    IEnumerator Level8End()
    {
        Frame?.Fade_In();
        yield return Wait.Seconds(1);
        Frame?.Fade_Out();
        Hide(GameCamera);
        Ui?.DeActivateGamePlayButtons();
        Frame?.DeActivatePlayer();
        Show(CameraTimeline);
        Show(EndlevelCam);
        if (CutScene(EndlevelCam, nameof(EndlevelCam)) is not { } cut) yield break;
        yield return cut;
        Hide(GameCamera);
        Hide(CameraTimeline);
        Hide(EndlevelCam);
        HideFootControls();
        Ui?.WinnigPanalActivate();
        check12 = false;
        Frame?.DeActivatFunctionsCalling();
    }
}
