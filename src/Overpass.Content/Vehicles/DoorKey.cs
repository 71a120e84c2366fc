using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;

namespace Overpass.Content.Vehicles;

/// <summary>
/// Lets the keyboard and pad press a shown button: the car-door buttons (get in, get out) answer Enter, E or the pad's
/// top button, the keys the character kit listens to at a car, so both always act together.
/// </summary>
public sealed class DoorKey : Behaviour
{
    public const string ButtonName = "CarDoor";

    /// <summary>The character kit's own "use" key for its interaction button: E or the pad's left button.</summary>
    public const string KitUse = "KitUse";

    public Button? Target;
    /// <summary>The virtual button that presses <see cref="Target"/>.</summary>
    public string VirtualButton = ButtonName;

    public static void Map(InputState input)
    {
        input.MapButton(ButtonName, Key.Enter, Key.E, GamepadButton.North);
        input.MapButton(KitUse, Key.E, GamepadButton.West);
    }

    protected override void Update()
    {
        if (Target is not null && Target.Object.ActiveInHierarchy && Input.GetButtonDown(VirtualButton)) Target.Click();
    }
}
