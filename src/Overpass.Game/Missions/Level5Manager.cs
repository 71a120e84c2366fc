/*
 * Wins a level from the kill count alone, with no ending cut-scene and no camera change.
 * BeforeOpening finds the girl's animator before the opening routine starts, and Update later
 * drives it and starts Levelend. The two checkpoints only guide the player: A lights B, and
 * neither is asked about when the level is won.
 */
using System.Collections;
using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Game.Missions;

/// <summary>Level 5: the first kill frees the girl (she stands up) and wins the level half a second later, once.</summary>
public sealed class Level5Manager : MissionScript
{
    public const string StandingParameter = "standing";

    public SceneObject? CheckPoint_A;
    public SceneObject? CheckPoint_B;
    public SceneObject? girl;
    public SceneObject? Sword;
    public SceneObject? Swordbutton;

    Animator? _girlAnimator;
    bool _ending;

    protected override void BeforeOpening()
    {
        // Inactive children are searched too, so the girl may still be switched off at this point.
        // A null result is logged once, and the level can still be won.
        _girlAnimator = girl?.GetComponentInChildren<Animator>(includeInactive: true);
        if (_girlAnimator is null) Log.Error("Level5Manager: the girl has no animation state machine");
    }

    protected override void Update()
    {
        if (Kills < 1) return;
        _girlAnimator?.SetBool(StandingParameter, true);
        if (_ending) return;
        // With one kill, the first update gets here and starts the ending; later ones set the
        // animator again and return above.
        _ending = true;
        StartRoutine(Levelend());
    }

    public void CheckPoint_A_Reached() => StartRoutine(Level1CheckPoint());

    public void CheckPoint_B_Reached() => StartRoutine(Level1CheckPoint_B());

    protected override void AfterOpeningCut()
    {
        Ui?.ActivateGamePlayButtons();
        Show(CheckPoint_A);
        Show(Sword);
        Show(Swordbutton);
        Frame?.ActivatFunctionsCalling();
        ShowObjectiveScreen();
        Time.TimeScale = 0;
    }

    IEnumerator Level1CheckPoint()
    {
        yield return Wait.Seconds(0.5f);
        Hide(CheckPoint_A);
        Show(CheckPoint_B);
        RemoveMarker(CheckPoint_A);
    }

    IEnumerator Level1CheckPoint_B()
    {
        yield return Wait.Seconds(1);
        Hide(CheckPoint_B);
        RemoveMarker(CheckPoint_B);
    }

    IEnumerator Levelend()
    {
        yield return Wait.Seconds(0.5f);
        Hide(Sword);
        Hide(Swordbutton);
        Ui?.WinnigPanalActivate();
        Frame?.DeActivatFunctionsCalling();
    }
}
