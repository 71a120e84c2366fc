namespace Overpass.Engine.Input;

/// <summary>One physical control a virtual button listens to: a key, a mouse button or a gamepad button (by index).</summary>
public readonly record struct InputBinding(InputBinding.Source Kind, int Code)
{
    public enum Source { Key, Mouse, Gamepad }

    public static implicit operator InputBinding(Key key) => new(Source.Key, (int)key);
    public static implicit operator InputBinding(MouseButton button) => new(Source.Mouse, (int)button);
    public static implicit operator InputBinding(GamepadButton button) => new(Source.Gamepad, (int)button);

    /// <summary>"joystick button N": the gamepad button at index N (see <see cref="GamepadButton"/>).</summary>
    public static InputBinding Joystick(int index) => new(Source.Gamepad, index);

    internal bool Held(InputState s) => Kind switch
    {
        Source.Key => s.GetKey((Key)Code),
        Source.Mouse => s.GetMouseButton((MouseButton)Code),
        _ => s.GetJoystickButton(Code),
    };

    public override string ToString() => Kind == Source.Gamepad ? $"joystick button {Code}" : Kind == Source.Key ? ((Key)Code).ToString() : $"mouse {(MouseButton)Code}";
}
