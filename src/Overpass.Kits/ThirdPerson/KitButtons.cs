using Overpass.Engine.Input;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// The virtual buttons the on-foot hero is played with. Keys, mouse, gamepad and on-screen buttons all press these,
/// so everything that reads them works from any of the three.
/// </summary>
public static class KitButtons
{
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Fire = "Fire";
    public const string Aim = "Aim";
    public const string Grapple = "Grapple";
    public const string Fly = "Fly";
    public const string Sword = "Sword";
    public const string Interact = "Interact";
    public const string Help = "Help";

    /// <summary>Each button with its bindings and a line for the help overlay and the README.</summary>
    public static readonly (string button, InputBinding[] bindings, string help)[] Defaults =
    [
        (Jump, [Key.Space, GamepadButton.South], "Jump: Space / pad A"),
        (Sprint, [Key.LeftShift, Key.RightShift, GamepadButton.LeftStick], "Sprint: Shift / left stick press"),
        (Fire, [MouseButton.Left, Key.F, GamepadButton.RightTrigger], "Fire: left mouse, F / right trigger"),
        (Aim, [MouseButton.Right, Key.LeftControl, GamepadButton.LeftTrigger], "Aim: right mouse, Ctrl / left trigger"),
        (Grapple, [Key.Q, MouseButton.Middle, GamepadButton.RightShoulder], "Rope: Q, middle mouse / right bumper"),
        (Fly, [Key.R, GamepadButton.LeftShoulder], "Fly: R / left bumper"),
        (Sword, [Key.V, GamepadButton.West], "Sword: V / pad X"),
        (Interact, [Key.E, GamepadButton.North], "Interact: E / pad Y"),
        (Help, [Key.H, Key.F1, GamepadButton.Back], "Help: H, F1 / Back"),
    ];

    public static void Map(InputState input)
    {
        foreach (var (button, bindings, _) in Defaults) input.MapButton(button, bindings);
    }
}
