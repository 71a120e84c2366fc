namespace Overpass.Engine.Input;

/// <summary>
/// A named axis. Digital sources (keys, d-pad buttons) move a smoothed value toward -1, 0 or 1 at
/// <see cref="Sensitivity"/> units a second and fall back at <see cref="Gravity"/>; analog sources (a stick, an
/// on-screen joystick) are read as they are, past <see cref="DeadZone"/>. The source furthest from zero wins, so a
/// key and a stick never add up to more than full tilt. An axis with a <see cref="Mouse"/> source is a look axis
/// instead: the mouse delta times <see cref="MouseScale"/>, plus the stick at <see cref="StickRate"/> units a
/// second (an on-screen joystick counts as a stick); it is not limited to -1..1.
/// </summary>
public sealed class InputAxis
{
    float _smoothed;
    int _rawDigital;

    internal InputAxis(string name) => Name = name;

    public string Name { get; }
    public Key[] PositiveKeys { get; set; } = [];
    public Key[] NegativeKeys { get; set; } = [];
    public GamepadButton[] PositiveButtons { get; set; } = [];
    public GamepadButton[] NegativeButtons { get; set; } = [];

    /// <summary>A gamepad axis feeding this one, or null.</summary>
    public GamepadAxis? Stick { get; set; }
    public MouseAxis Mouse { get; set; }

    public float Sensitivity { get; set; } = 3;
    public float Gravity { get; set; } = 3;

    /// <summary>Pressing the opposite way starts from zero instead of sliding through it.</summary>
    public bool Snap { get; set; } = true;
    public float DeadZone { get; set; } = 0.19f;
    public bool Invert { get; set; }

    /// <summary>Mouse pixels to axis units (look axes).</summary>
    public float MouseScale { get; set; } = 0.1f;

    /// <summary>Axis units a second at full stick (look axes): 60 reads like 10 px of mouse every 1/60 s.</summary>
    public float StickRate { get; set; } = 60;

    /// <summary>Set by on-screen joysticks while they are held (analog, -1..1).</summary>
    internal float OnScreen { get; set; }

    internal void BeginFrame(InputState s, float dt)
    {
        var raw = 0;
        foreach (var k in PositiveKeys) if (s.GetKey(k)) { raw++; break; }
        foreach (var k in NegativeKeys) if (s.GetKey(k)) { raw--; break; }
        if (raw == 0)
        {
            foreach (var b in PositiveButtons) if (s.GetJoystickButton((int)b)) { raw++; break; }
            foreach (var b in NegativeButtons) if (s.GetJoystickButton((int)b)) { raw--; break; }
        }
        _rawDigital = raw;
        if (raw != 0)
        {
            if (Snap && MathF.Sign(_smoothed) == -raw) _smoothed = 0;
            _smoothed = MoveTowards(_smoothed, raw, Sensitivity * dt);
        }
        else
        {
            _smoothed = MoveTowards(_smoothed, 0, Gravity * dt);
        }
    }

    internal float Value(InputState s, bool raw)
    {
        var digital = raw ? _rawDigital : _smoothed;
        var stick = StickValue(s);
        float v;
        if (Mouse != MouseAxis.None)
        {
            v = digital + MouseValue(s) + (stick + OnScreen) * StickRate * s.FrameSeconds;
        }
        else
        {
            v = digital;
            if (MathF.Abs(stick) > MathF.Abs(v)) v = stick;
            if (MathF.Abs(OnScreen) > MathF.Abs(v)) v = OnScreen;
        }
        return Invert ? -v : v;
    }

    float StickValue(InputState s)
    {
        if (Stick is not { } axis) return 0;
        var v = s.GetGamepadAxis(axis);
        var a = MathF.Abs(v);
        if (a <= DeadZone) return 0;
        // Rescale past the dead zone so a gentle push starts at zero, not at the dead zone's edge.
        return MathF.Sign(v) * MathF.Min(1, (a - DeadZone) / (1 - DeadZone));
    }

    float MouseValue(InputState s) => Mouse switch
    {
        MouseAxis.X => s.MouseDelta.X * MouseScale,
        MouseAxis.Y => -s.MouseDelta.Y * MouseScale,
        MouseAxis.Wheel => s.MouseWheel,
        _ => 0,
    };

    internal void Reset()
    {
        _smoothed = 0;
        _rawDigital = 0;
        OnScreen = 0;
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
