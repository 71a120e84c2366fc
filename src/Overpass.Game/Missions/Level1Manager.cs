using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Missions;

/// <summary>
/// Level 1, played with car 0: checkpoint A lights B; B takes the player out of the car behind a fade and plays a
/// cut-scene, after which the shooting control shows; the exit shows from the second kill and reaching it ends
/// the level behind a fade.
/// </summary>
public sealed class Level1Manager : CarMissionScript
{
    /// <summary>The car this level is driven with.</summary>
    public const int LevelCar = 0;

    /// <summary>Seconds the screen stays dark while the player leaves the car at checkpoint B.</summary>
    public const float CarExitDark = 2;

    public SceneObject? CheckCutCam;
    public SceneObject? EndlevelCam;
    public SceneObject? CheckPoint_A;
    public SceneObject? CheckPoint_B;
    public SceneObject? end;
    public SceneObject? shoot;
    public SceneObject? carin;
    public SceneObject? button;

    protected override void BeforeOpening() => ServeCar(LevelCar);

    protected override void Update()
    {
        ServeCar(LevelCar);
        if (Kills >= 2) Show(end);
    }

    public void CheckPoint_A_Reached() => StartRoutine(Level1CheckPoint());

    public void CheckPoint_B_Reached() => StartRoutine(Level1CheckPoint_B());

    public void portalreached() => StartRoutine(Level1End());

    protected override void AfterOpeningCut()
    {
        Ui?.ActivateGamePlayButtons();
        Show(CheckPoint_A);
        ShowObjectiveScreen();
        Frame?.ActivatFunctionsCalling();
        Time.TimeScale = 0;
    }

    IEnumerator Level1CheckPoint()
    {
        yield return Wait.Seconds(1);
        Hide(CheckPoint_A);
        Show(CheckPoint_B);
        RemoveMarker(CheckPoint_A);
    }

    IEnumerator Level1CheckPoint_B()
    {
        Frame?.Fade_In();
        TakePlayerOutOfCar();
        yield return Wait.Seconds(CarExitDark);
        Frame?.Fade_Out();
        Hide(GameCamera);
        Ui?.DeActivateGamePlayButtons();
        Hide(shoot);
        Hide(carin);
        Show(CameraTimeline);
        Show(CheckCutCam);
        if (CutScene(CheckCutCam, nameof(CheckCutCam)) is not { } cut) yield break;
        yield return cut;
        Show(GameCamera);
        Hide(CameraTimeline);
        Hide(CheckCutCam);
        Ui?.ActivateGamePlayButtons();
        Show(shoot);
        Hide(CheckPoint_B);
        RemoveMarker(CheckPoint_B);
    }

    IEnumerator Level1End()
    {
        Hide(shoot);
        Frame?.Fade_In();
        yield return Wait.Seconds(1);
        Frame?.Fade_Out();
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
