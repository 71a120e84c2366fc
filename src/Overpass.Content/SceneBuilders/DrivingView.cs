using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.LevelPlay;
using Overpass.Game.Traversal;

namespace Overpass.Content.SceneBuilders;

/// <summary>
/// For looking at a car level being driven (--scene GamePlay.Drive, OVERPASS_LEVEL=1 or 8): confirms the objective,
/// sets the hero down at the level's car door to save the walk, presses E and drives off up the road with W.
/// </summary>
public sealed class DrivingView : Behaviour
{
    public const string SceneName = "GamePlay.Drive";

    float _t = -1;

    protected override void Update()
    {
        if (UIManager.Instance is not { } ui || Interaction.Instance is not { } glue) return;
        if (ui.Objective_Screen is { ActiveSelf: true }) { ui.ObjOK(); _t = 0; return; }
        if (_t < 0) return;
        var before = _t;
        _t += Time.DeltaTime;
        var input = Host.Current.Input;
        if (Passed(before, 0.3f) && glue.CurrentCar < glue.Car1.Length && glue.Car1[glue.CurrentCar] is { } car && glue.FootPlayer is { } hero)
            hero.Node.Position = car.Node.TransformPoint(DrivableCar.DoorSpot + new System.Numerics.Vector3(-0.4f, 0.05f, 0));
        if (Passed(before, 0.6f)) input.SetKey(Key.E, true);
        if (Passed(before, 0.7f)) input.SetKey(Key.E, false);
        // The window reads the keyboard every frame: a held key is held again each frame.
        if (_t > 5.5f) input.SetKey(Key.W, true);
    }

    bool Passed(float before, float at) => before < at && _t >= at;
}
