namespace Overpass.Engine.Input;

/// <summary>
/// The axes and buttons every host starts with, laid out for a desktop action game: W/A/S/D, the arrows, the
/// d-pad and the left stick move; the mouse and the right stick look.
/// </summary>
static class InputDefaults
{
    public static void Apply(InputState s)
    {
        var h = s.Axis("Horizontal");
        h.PositiveKeys = [Key.D, Key.Right];
        h.NegativeKeys = [Key.A, Key.Left];
        h.PositiveButtons = [GamepadButton.DpadRight];
        h.NegativeButtons = [GamepadButton.DpadLeft];
        h.Stick = GamepadAxis.LeftX;

        var v = s.Axis("Vertical");
        v.PositiveKeys = [Key.W, Key.Up];
        v.NegativeKeys = [Key.S, Key.Down];
        v.PositiveButtons = [GamepadButton.DpadUp];
        v.NegativeButtons = [GamepadButton.DpadDown];
        v.Stick = GamepadAxis.LeftY;

        s.Axis("Mouse X").Mouse = MouseAxis.X;
        s.Axis("Mouse X").Stick = GamepadAxis.RightX;
        s.Axis("Mouse Y").Mouse = MouseAxis.Y;
        s.Axis("Mouse Y").Stick = GamepadAxis.RightY;
        s.Axis("Mouse ScrollWheel").Mouse = MouseAxis.Wheel;

        s.Axis("LeftAnalogHorizontal").Stick = GamepadAxis.LeftX;
        s.Axis("LeftAnalogVertical").Stick = GamepadAxis.LeftY;
        s.Axis("RightAnalogHorizontal").Stick = GamepadAxis.RightX;
        s.Axis("RightAnalogVertical").Stick = GamepadAxis.RightY;

        s.MapButton("Submit", Key.Enter, GamepadButton.South);
        s.MapButton("Cancel", Key.Escape, GamepadButton.East);
    }
}
