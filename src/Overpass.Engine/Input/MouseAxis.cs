namespace Overpass.Engine.Input;

/// <summary>Mouse movement an axis can read: X right, Y up (the screen's y flipped), the wheel.</summary>
public enum MouseAxis { None, X, Y, Wheel }
