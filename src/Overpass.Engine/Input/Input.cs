using System.Numerics;

namespace Overpass.Engine.Input;

/// <summary>The current host's input, read the familiar way.</summary>
public static class Input
{
    static InputState S => Host.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => S.GetMouseButtonUp(b);
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseDelta => S.MouseDelta;
    public static float MouseWheel => S.MouseWheel;
    public static bool GetButton(string name) => S.Button(name).Held;
    public static bool GetButtonDown(string name) => S.Button(name).Down;
    public static bool GetButtonUp(string name) => S.Button(name).Up;
}
