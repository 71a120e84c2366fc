namespace Overpass.Engine.Input;

/// <summary>
/// Gamepad buttons by index, in the common desktop layout: "joystick button 3" is <see cref="North"/>
/// (Y on an Xbox pad, the triangle on others). Hosts map their pad's buttons onto these indices.
/// </summary>
public enum GamepadButton
{
    /// <summary>0: A, the bottom face button (confirm).</summary>
    South = 0,
    /// <summary>1: B, the right face button (back).</summary>
    East = 1,
    /// <summary>2: X, the left face button.</summary>
    West = 2,
    /// <summary>3: Y, the top face button.</summary>
    North = 3,
    LeftShoulder = 4,
    RightShoulder = 5,
    Back = 6,
    Start = 7,
    LeftStick = 8,
    RightStick = 9,
    DpadUp = 10,
    DpadDown = 11,
    DpadLeft = 12,
    DpadRight = 13,
    /// <summary>14 and 15: the triggers read as buttons (pressed past half way); their travel is <see cref="GamepadAxis"/>.</summary>
    LeftTrigger = 14,
    RightTrigger = 15,
    Count = 16,
}
