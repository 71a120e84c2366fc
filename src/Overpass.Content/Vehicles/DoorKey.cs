using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;

namespace Overpass.Content.Vehicles;

/// <summary>
/// Lets the keyboard and pad press a shown car-door button (get in, get out): Enter, E or the pad's top button, the
/// keys the character kit listens to at a car, so both always act together.
/// </summary>
public sealed class DoorKey : Behaviour
{
    public const string ButtonName = "CarDoor";

    public Button? Target;

    public static void Map(InputState input) => input.MapButton(ButtonName, Key.Enter, Key.E, GamepadButton.North);

    protected override void Update()
    {
        if (Target is not null && Target.Object.ActiveInHierarchy && Input.GetButtonDown(ButtonName)) Target.Click();
    }
}
