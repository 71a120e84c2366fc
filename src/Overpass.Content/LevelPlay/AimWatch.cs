using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.LevelPlay;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// Ties the kit's aim and fire buttons to the interface's aim state: holding aim sets it, letting go clears it,
/// and firing while not aiming shows the aim hint for a second.
/// </summary>
public sealed class AimWatch : Behaviour
{
    bool _aiming;

    protected override void Update()
    {
        if (UIManager.Instance is not { IsAlive: true } ui || Time.TimeScale == 0) return;
        var aiming = Input.GetButton(KitButtons.Aim);
        if (aiming != _aiming)
        {
            _aiming = aiming;
            if (aiming) ui.aimchecktrue(); else ui.aimcheckfalse();
        }
        if (Input.GetButtonDown(KitButtons.Fire)) ui.aimbuttontextcheck();
    }
}
