using System.Numerics;

namespace Overpass.Engine.Input;

/// <summary>The current host's input, read the familiar way. See <see cref="InputState"/> for the details.</summary>
public static class Input
{
    static InputState S => Host.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool AnyKeyDown => S.AnyKeyDown();

    public static bool GetMouseButton(MouseButton b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => S.GetMouseButtonUp(b);
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseDelta => S.MouseDelta;
    public static float MouseWheel => S.MouseWheel;

    /// <summary>Hidden and held for mouse look while playing; Escape or a panel releases it.</summary>
    public static bool CursorLocked { get => S.CursorLocked; set => S.CursorLocked = value; }

    /// <summary>A named axis, smoothed: "Horizontal", "Vertical", "Mouse X", "Mouse Y", "LeftAnalogHorizontal"...</summary>
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);

    public static bool GetButton(string name) => S.Button(name).Held;
    public static bool GetButtonDown(string name) => S.Button(name).Down;
    public static bool GetButtonUp(string name) => S.Button(name).Up;

    /// <summary>"joystick button N" (0 = A/south, 1 = B, 2 = X, 3 = Y; see <see cref="GamepadButton"/>).</summary>
    public static bool GetJoystickButton(int index) => S.GetJoystickButton(index);
    public static bool GetJoystickButtonDown(int index) => S.GetJoystickButtonDown(index);
    public static bool GetJoystickButtonUp(int index) => S.GetJoystickButtonUp(index);
    public static float GetGamepadAxis(GamepadAxis axis) => S.GetGamepadAxis(axis);
    public static bool GamepadConnected => S.GamepadConnected;

    /// <summary>Pressed pointers (touches, then the mouse as id -1), in screen pixels, y down.</summary>
    public static ReadOnlySpan<Pointer> Pointers => S.Pointers;
    public static int TouchCount => S.TouchCount;
    public static Pointer GetTouch(int index) => S.GetTouch(index);
}
