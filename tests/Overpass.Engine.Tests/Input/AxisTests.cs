/*
 * Checks how named input axes turn keys, the dpad, the sticks and the mouse into numbers. Tests
 * set made-up device state on the headless host, step frames and read the axis back, either from
 * the host's own state or, in Drive, through the static Input class inside a component's Update.
 * Device changes come first and the Step after them makes them readable. Smoothed readings grow
 * per frame, so the expected numbers follow from frame counts at 1/60 s.
 */
using System.Numerics;
using Overpass.Engine.Input;

namespace Overpass.Engine.Tests.Input;

public sealed class AxisTests : IDisposable
{
    readonly HeadlessHost _host = new(); // 1/60 s frames
    InputState In => _host.Input;

    public void Dispose() => _host.Dispose();

    /// <summary>Holds one source for a third of a second and records what the axis read in each frame's Update.</summary>
    (float[] smooth, float[] raw) Drive(string axis, Action<bool> source, int frames = 20)
    {
        var smooth = new float[frames];
        var raw = new float[frames];
        var frame = 0;
        // The reader stays in the scene after Drive returns, so later Steps still run its Update;
        // the guard on frame keeps those from writing past the arrays.
        var reader = new SceneObject("Reader").AddComponent<ActionBehaviour>();
        reader.OnUpdate = () =>
        {
            if (frame >= frames) return;
            // The name is qualified because a bare Input here would mean the enclosing test
            // namespace, not the engine's static class.
            smooth[frame] = Engine.Input.Input.GetAxis(axis);
            raw[frame] = Engine.Input.Input.GetAxisRaw(axis);
            frame++;
        };
        source(true);
        _host.Step(frames);
        // The release is set but not stepped, so the caller must step the host before it can see
        // the axis fall.
        source(false);
        return (smooth, raw);
    }

    public static TheoryData<string, string, float> Sources => new()
    {
        { "Horizontal", "D", 1 }, { "Horizontal", "Right", 1 }, { "Horizontal", "A", -1 }, { "Horizontal", "stick +x", 1 }, { "Horizontal", "stick -x", -1 },
        { "Vertical", "W", 1 }, { "Vertical", "Up", 1 }, { "Vertical", "S", -1 }, { "Vertical", "stick up", 1 }, { "Vertical", "dpad up", 1 },
    };

    /// <summary>
    /// Names without an arm of their own are parsed as Key members. The parse sits inside the
    /// lambda, so a misspelt name throws when the source is first driven, not when it is looked up.
    /// </summary>
    Action<bool> Source(string name) => name switch
    {
        "stick +x" => on => In.SetGamepadAxis(GamepadAxis.LeftX, on ? 1 : 0),
        "stick -x" => on => In.SetGamepadAxis(GamepadAxis.LeftX, on ? -1 : 0),
        "stick up" => on => In.SetGamepadAxis(GamepadAxis.LeftY, on ? 1 : 0),
        "dpad up" => on => In.SetGamepadButton(GamepadButton.DpadUp, on),
        _ => on => In.SetKey(Enum.Parse<Key>(name), on),
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Keys_the_dpad_and_the_left_stick_drive_the_same_named_axis(string axis, string source, float sign)
    {
        var (smooth, raw) = Drive(axis, Source(source));
        Assert.All(raw, v => Assert.Equal(sign, v));
        // Digital sources ease in at 3 units a second (full tilt after a third of a second); the stick is analog, read as it is.
        var analog = source.StartsWith("stick");
        // A digital source reads 1 * 3 / 60 = 0.05 after one frame and reaches 1 at frame 20, the
        // last one Drive records by default. The dpad counts as digital because its name does not
        // start with "stick".
        Assert.Equal(analog ? sign : sign * 3 / 60f, smooth[0], 3);
        Assert.Equal(sign, smooth[^1], 3);
        Assert.All(smooth, v => Assert.InRange(v * sign, 0, 1));
        _host.Step(30); // released: back to rest
        Assert.Equal(0, In.GetAxis(axis));
    }

    [Fact]
    public void A_scripted_stick_and_W_A_S_D_give_the_same_reading_and_together_never_exceed_full_tilt()
    {
        var (fromKeys, _) = Drive("Vertical", on => In.SetKey(Key.W, on), frames: 30);
        _host.Step(30);
        var (fromStick, _) = Drive("Vertical", on => In.SetGamepadAxis(GamepadAxis.LeftY, on ? 1 : 0), frames: 30);
        Assert.Equal(fromKeys[^1], fromStick[^1], 3);

        In.SetKey(Key.D, true);
        In.SetGamepadAxis(GamepadAxis.LeftX, 0.6f);
        _host.Step(30);
        Assert.Equal(1, In.GetAxis("Horizontal"), 3); // the key at full tilt wins over a 0.6 stick; no sum
        // The stick is still held at 0.6, so letting the key go uncovers it: the axis settles at
        // about 0.506 and not at zero.
        In.SetKey(Key.D, false);
        _host.Step(30);
        // Past the 0.19 dead zone the stick is rescaled: 0.6 -> (0.6 - 0.19) / 0.81.
        Assert.Equal((0.6f - 0.19f) / 0.81f, In.GetAxis("Horizontal"), 3);
    }

    /// <summary>
    /// The edge itself belongs to the dead zone: -0.19 reads 0. NaN must come out as 0 too, since
    /// it would otherwise spread into whatever is computed from the axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(-0.19f, 0)]
    [InlineData(1f, 1)]
    [InlineData(float.NaN, 0)]
    [InlineData(5f, 1)] // out-of-range reports are clamped
    public void The_stick_has_a_dead_zone_and_stays_in_range(float stick, float expected)
    {
        In.SetGamepadAxis(GamepadAxis.LeftX, stick);
        _host.Step();
        Assert.Equal(expected, In.GetAxisRaw("LeftAnalogHorizontal"), 3);
        Assert.Equal(expected, In.GetAxisRaw("Horizontal"), 3);
    }

    [Fact]
    public void Turning_round_snaps_through_zero_instead_of_sliding()
    {
        In.SetKey(Key.D, true);
        _host.Step(30);
        In.SetKey(Key.D, false);
        // Both changes fall in the same frame, with the axis at 1. Sliding back would read 1 -
        // 0.05 = 0.95; the expected -0.05 is one easing step to the left, counted from zero.
        In.SetKey(Key.A, true);
        _host.Step();
        Assert.Equal(-3 / 60f, In.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Mouse_look_axes_read_the_mouse_delta_scaled_and_the_right_stick_adds_to_them()
    {
        In.SetMousePosition(new Vector2(100, 100));
        _host.Step();
        In.SetMousePosition(new Vector2(120, 90)); // 20 px right, 10 px up
        _host.Step();
        // The scale is 0.1 per pixel, so 20 px gives 2. Vertically, 100 to 90 is a negative change
        // in screen pixels but reads as +1.
        Assert.Equal(2f, In.GetAxis("Mouse X"), 3);
        Assert.Equal(1f, In.GetAxis("Mouse Y"), 3); // up is positive
        // With no new motion the reading drops to zero at once; mouse axes are not eased out like
        // keys.
        _host.Step();
        Assert.Equal(0, In.GetAxis("Mouse X"));

        In.AddMouseDelta(new Vector2(-30, 0));
        In.SetGamepadAxis(GamepadAxis.RightX, 1);
        _host.Step();
        Assert.Equal(-3f + 60 / 60f, In.GetAxis("Mouse X"), 3); // full stick: 60 units a second
        Assert.Equal(1f, In.GetAxis("RightAnalogHorizontal"), 3);
    }

    [Fact]
    public void An_axis_never_set_up_reads_zero_and_says_so_once()
    {
        _host.Step();
        Assert.Equal(0, In.GetAxis("Throttle"));
        Assert.Equal(0, In.GetAxisRaw("Throttle"));
        // The two reads above share one warning, since Single fails on a second matching line.
        Assert.Single(_host.LogBook.Lines, l => l.Text.Contains("Input axis \"Throttle\" is not set up"));
    }
}
