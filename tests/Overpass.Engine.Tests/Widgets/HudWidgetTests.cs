/*
 * Drives an on-screen stick, hold button and drag area with simulated keys, mouse and touches, and
 * checks the values that game code reads from them. A test changes the input on the host and then
 * steps frames, so a change made between two steps shows up in the next one. Where timing matters,
 * a recorder is set up before the input and gives one sample per stepped frame, so an expected
 * list reads frame by frame. xUnit makes a new instance of the class for each test, so the tests
 * don't share a fixture.
 */
using System.Numerics;
using Overpass.Engine.Input;
using Overpass.Engine.UI;
using static Overpass.Engine.Tests.Widgets.HudFixture;

namespace Overpass.Engine.Tests.Widgets;

public sealed class HudWidgetTests : IDisposable
{
    readonly HudFixture _hud = new();
    HeadlessHost Host => _hud.Host;
    InputState In => _hud.Host.Input;

    public void Dispose() => _hud.Dispose();

    [Fact]
    public void A_virtual_button_is_pressed_by_a_key_a_mouse_button_and_the_on_screen_hold_button_in_turn()
    {
        // The left button is not mapped, so the third press below can reach "Grapple" through the
        // on-screen button but not through this mapping.
        In.MapButton("Grapple", Key.G, MouseButton.Right);
        var downs = _hud.Record(() => Engine.Input.Input.GetButtonDown("Grapple"));
        var held = _hud.Record(() => Engine.Input.Input.GetButton("Grapple"));

        // Holding the key steps its three frames itself: with the two idle frames after it, that
        // is one "DHH--" group of five, and three groups make the fifteen samples.
        Host.HoldKey(Key.G, 3);
        Host.Step(2);
        In.SetMouseButton(MouseButton.Right, true);
        Host.Step(3);
        In.SetMouseButton(MouseButton.Right, false);
        Host.Step(2);
        In.SetMousePosition(GrappleCentre);
        In.SetMouseButton(MouseButton.Left, true);
        Host.Step(3);
        Assert.True(_hud.Grapple.IsHeld);
        In.SetMouseButton(MouseButton.Left, false);
        Host.Step(2);

        // Three presses of three frames each, read down once at the start of each, in the frame the press lands.
        Assert.Equal(string.Concat("DHH--", "DHH--", "DHH--"),
            string.Concat(downs.Zip(held, (d, h) => d ? 'D' : h ? 'H' : '-')));
        Assert.False(_hud.Grapple.IsHeld);
    }

    /// <summary>
    /// Press and release both arrive before the first step, yet neither is lost: down is read in
    /// the first frame and up is put off to the second.
    /// </summary>
    [Fact]
    public void A_tap_on_the_hold_button_inside_one_frame_is_read_once()
    {
        var downs = _hud.Record(() => Engine.Input.Input.GetButtonDown("Grapple"));
        var ups = _hud.Record(() => Engine.Input.Input.GetButtonUp("Grapple"));
        In.BeginTouch(4, GrappleCentre);
        In.EndTouch(4);
        Host.Step(4);
        Assert.Equal([true, false, false, false], downs);
        Assert.Equal([false, true, false, false], ups);
    }

    [Fact]
    public void The_stick_held_by_one_finger_keeps_steering_while_another_finger_taps_the_hold_button()
    {
        var downs = _hud.Record(() => Engine.Input.Input.GetButtonDown("Grapple"));
        var steer = _hud.Record(() => new Vector2(Engine.Input.Input.GetAxisRaw("Horizontal"), Engine.Input.Input.GetAxisRaw("Vertical")));

        In.BeginTouch(0, StickCentre);
        Host.Step();
        // Screen Y grows downwards and the axis grows upwards, so (60, -80) over the radius of 100
        // reads as (0.6, 0.8).
        In.MoveTouch(0, StickCentre + new Vector2(60, -80)); // up and right: 100 from the centre, the rim
        Host.Step();
        In.BeginTouch(1, GrappleCentre + new Vector2(20, 20));
        Host.Step();
        In.EndTouch(1);
        Host.Step(2);
        In.EndTouch(0);
        Host.Step(2);

        // The second finger lands before the third step, hence the single true at index 2.
        // Steering holds the rim value through that tap and drops to zero in the frame after
        // finger 0 lifts.
        Assert.Equal([false, false, true, false, false, false, false], downs);
        var rim = new Vector2(0.6f, 0.8f);
        Assert.Equal([Vector2.Zero, rim, rim, rim, rim, Vector2.Zero, Vector2.Zero], steer);
        Assert.False(_hud.Stick.IsHeld);
    }

    /// <summary>
    /// The offset is divided by the radius of 100, and a longer one is shortened along its own
    /// direction: (-300, 400) is 500 long, so it becomes (-0.6, 0.8), and flipping Y gives (-0.6,
    /// -0.8).
    /// </summary>
    [Theory]
    [InlineData(50, 0, 0.5f, 0)]
    [InlineData(0, -100, 0, 1)]       // up is positive
    [InlineData(300, 0, 1, 0)]        // beyond the rim: held at it
    [InlineData(-300, 400, -0.6f, -0.8f)]
    [InlineData(5, 5, 0, 0)]          // inside the dead zone
    public void Dragging_the_stick_gives_two_axes_limited_to_its_circle(float dx, float dy, float x, float y)
    {
        // The press has to land inside the circle first; after that the stick follows the finger
        // even 500 away.
        In.BeginTouch(0, StickCentre);
        Host.Step();
        In.MoveTouch(0, StickCentre + new Vector2(dx, dy));
        Host.Step();
        Assert.Equal(x, _hud.Stick.Value.X, 3);
        Assert.Equal(y, _hud.Stick.Value.Y, 3);
        Assert.Equal(x, In.GetAxis("Horizontal"), 3);
        Assert.Equal(y, In.GetAxis("Vertical"), 3);
        var knob = _hud.Stick.Handle!.AnchoredPosition;
        Assert.InRange(knob.Length(), 0, 100.01f);
    }

    [Fact]
    public void The_stick_springs_back_on_release_and_ignores_presses_outside_its_circle()
    {
        In.BeginTouch(0, StickCentre);
        Host.Step();
        In.MoveTouch(0, StickCentre + new Vector2(100, 0));
        Host.Step();
        In.EndTouch(0);
        Host.Step();
        // The value is zero in the release frame while the knob is still travelling, so steering
        // stops at once and just the picture lags behind.
        Assert.Equal(Vector2.Zero, _hud.Stick.Value);
        Assert.Equal(0, In.GetAxis("Horizontal"));
        var knob = _hud.Stick.Handle!.AnchoredPosition.X;
        Assert.InRange(knob, 1, 99); // on its way back
        Host.Step(30);
        Assert.Equal(Vector2.Zero, _hud.Stick.Handle.AnchoredPosition);

        // The point is about 134 from the centre. Where the press lands decides, so sliding into
        // the circle afterwards doesn't grab the stick.
        In.BeginTouch(1, StickCentre + new Vector2(95, 95)); // inside the square, outside the circle
        Host.Step();
        In.MoveTouch(1, StickCentre + new Vector2(50, 0));
        Host.Step();
        Assert.False(_hud.Stick.IsHeld);
        Assert.Equal(Vector2.Zero, _hud.Stick.Value);
    }

    [Fact]
    public void The_stick_and_the_keys_share_the_axis_and_the_larger_wins()
    {
        In.SetKey(Key.A, true);
        Host.Step(30); // the key at full tilt left
        In.BeginTouch(0, StickCentre);
        Host.Step();
        In.MoveTouch(0, StickCentre + new Vector2(50, 0));
        Host.Step();
        // Size is compared without the sign: -1 beats 0.5, where a plain maximum would give 0.5.
        // Once the key has run back to rest, the stick that is still held shows through.
        Assert.Equal(-1, In.GetAxis("Horizontal"), 3);
        In.SetKey(Key.A, false);
        Host.Step(30);
        Assert.Equal(0.5f, In.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void The_drag_area_reports_this_frames_drag_and_nothing_once_still_or_released()
    {
        var deltas = _hud.Record(() => _hud.Look.Delta);
        In.BeginTouch(2, LookCentre);
        Host.Step();
        In.MoveTouch(2, LookCentre + new Vector2(30, -10));
        Host.Step();
        In.MoveTouch(2, LookCentre + new Vector2(30, 390)); // off the area, still dragging it
        Host.Step();
        Host.Step(); // held still
        In.EndTouch(2);
        Host.Step(2);
        // Each entry is the movement since the frame before, not since the press: from (30, -10)
        // to (30, 390) is (0, 400). Y keeps its screen direction here, unlike on the stick.
        Assert.Equal([Vector2.Zero, new(30, -10), new(0, 400), Vector2.Zero, Vector2.Zero, Vector2.Zero], deltas);
        Assert.False(_hud.Look.Pressed);
    }

    [Fact]
    public void The_mouse_drags_the_area_like_a_finger_and_a_second_finger_is_ignored()
    {
        var deltas = _hud.Record(() => _hud.Look.Delta.X);
        In.SetMousePosition(LookCentre);
        In.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        Assert.Equal(Pointer.Mouse, _hud.Look.PointerId);
        // The mouse pressed first and owns the area, so the finger's press and its move of 100 add
        // nothing: the deltas are the mouse's 12 and then 0.
        In.BeginTouch(0, LookCentre + new Vector2(100, 0));
        In.SetMousePosition(LookCentre + new Vector2(12, 0));
        Host.Step();
        In.MoveTouch(0, LookCentre + new Vector2(200, 0));
        Host.Step();
        Assert.Equal([0f, 12f, 0f], deltas);
    }

    [Fact]
    public void A_hold_button_hidden_while_held_lets_go()
    {
        In.BeginTouch(0, GrappleCentre);
        Host.Step();
        Assert.True(In.Button("Grapple").Held);
        // The touch is never ended, so the release has to come from the hiding itself; otherwise
        // "Grapple" would stay held with no button on screen.
        _hud.Grapple.Object.SetActive(false);
        Host.Step();
        Assert.False(In.Button("Grapple").Held);
    }
}
