/*
 * Builds the lookup tables that input polling uses to translate between engine and Raylib codes.
 * Build fills the engine-to-Raylib key table, Invert derives the reverse from it, and BuildPad
 * does the same job for gamepad buttons. The host polls held keys through the first table and
 * looks up queued key presses in the second, checking the code against its length first.
 */
using Overpass.Engine.Input;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;

namespace Overpass.Engine.Raylib;

/// <summary>The engine's keys and gamepad button indices to Raylib's codes (built once; polling walks the arrays).</summary>
static class KeyMap
{
    /// <summary>
    /// Must stay above FromRaylib: static initialisers run in textual order, and Invert reads this
    /// array.
    /// </summary>
    public static readonly RlKey[] ToRaylib = Build();

    /// <summary>Raylib key code to engine key (Key.None where the engine has no such key).</summary>
    public static readonly Key[] FromRaylib = Invert(ToRaylib);

    /// <summary>Engine gamepad button index to Raylib's button (triggers are read from their axes instead).</summary>
    public static readonly RlPad[] PadToRaylib = BuildPad();

    static RlKey[] Build()
    {
        var map = new RlKey[(int)Key.Count];
        // The three ranges rely on both enums numbering these keys consecutively: Key.C is Key.A +
        // 2 and so maps to RlKey.A + 2. An engine key left unassigned keeps code 0.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = RlKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = RlKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = RlKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = RlKey.Space;
        map[(int)Key.Enter] = RlKey.Enter;
        map[(int)Key.Escape] = RlKey.Escape;
        map[(int)Key.Tab] = RlKey.Tab;
        map[(int)Key.Backspace] = RlKey.Backspace;
        map[(int)Key.Delete] = RlKey.Delete;
        map[(int)Key.Up] = RlKey.Up;
        map[(int)Key.Down] = RlKey.Down;
        map[(int)Key.Left] = RlKey.Left;
        map[(int)Key.Right] = RlKey.Right;
        map[(int)Key.LeftShift] = RlKey.LeftShift;
        map[(int)Key.RightShift] = RlKey.RightShift;
        map[(int)Key.LeftControl] = RlKey.LeftControl;
        map[(int)Key.RightControl] = RlKey.RightControl;
        map[(int)Key.LeftAlt] = RlKey.LeftAlt;
        map[(int)Key.RightAlt] = RlKey.RightAlt;
        map[(int)Key.BackQuote] = RlKey.Grave;
        return map;
    }

    static Key[] Invert(RlKey[] map)
    {
        // The table is sized by the largest code in use, so codes above it are out of range and
        // callers must check.
        var max = 0;
        foreach (var k in map) max = Math.Max(max, (int)k);
        var inv = new Key[max + 1];
        // Starts at 1 to skip Key.None. Keys without a Raylib code land in slot 0, which key
        // polling does not look up because code 0 means an empty queue. If two keys shared a code,
        // the later one would win.
        for (var i = 1; i < map.Length; i++) inv[(int)map[i]] = (Key)i;
        return inv;
    }

    static RlPad[] BuildPad()
    {
        var map = new RlPad[(int)GamepadButton.Count];
        map[(int)GamepadButton.South] = RlPad.RightFaceDown;
        map[(int)GamepadButton.East] = RlPad.RightFaceRight;
        map[(int)GamepadButton.West] = RlPad.RightFaceLeft;
        map[(int)GamepadButton.North] = RlPad.RightFaceUp;
        // Raylib's Trigger1 buttons are the shoulders; the analogue triggers are marked Unknown
        // below.
        map[(int)GamepadButton.LeftShoulder] = RlPad.LeftTrigger1;
        map[(int)GamepadButton.RightShoulder] = RlPad.RightTrigger1;
        map[(int)GamepadButton.Back] = RlPad.MiddleLeft;
        map[(int)GamepadButton.Start] = RlPad.MiddleRight;
        map[(int)GamepadButton.LeftStick] = RlPad.LeftThumb;
        map[(int)GamepadButton.RightStick] = RlPad.RightThumb;
        map[(int)GamepadButton.DpadUp] = RlPad.LeftFaceUp;
        map[(int)GamepadButton.DpadDown] = RlPad.LeftFaceDown;
        map[(int)GamepadButton.DpadLeft] = RlPad.LeftFaceLeft;
        map[(int)GamepadButton.DpadRight] = RlPad.LeftFaceRight;
        // Unknown makes the host's button loop skip these two; it sets them itself once the
        // trigger axis, rescaled to 0..1, passes 0.5.
        map[(int)GamepadButton.LeftTrigger] = RlPad.Unknown;
        map[(int)GamepadButton.RightTrigger] = RlPad.Unknown;
        return map;
    }
}
