/*
 * Checks when buttons read as down, held and up, for keys, mouse buttons, joystick buttons and
 * on-screen presses, alone or bound to one named action. Most tests map an action, let Watch
 * record what a component reads in each Update, drive the controls between Steps and compare the
 * timeline of words. The rest read the host's input state directly after a Step. Since edges last
 * one frame, the number of Steps between changes is part of what is tested.
 */
using System.Numerics;
using Overpass.Engine.Input;

namespace Overpass.Engine.Tests.Input;

public sealed class ButtonTests : IDisposable
{
    readonly HeadlessHost _host = new();
    InputState In => _host.Input;

    public void Dispose() => _host.Dispose();

    /// <summary>Counts, frame by frame in Update, what the game reads of one control.</summary>
    sealed class Reads
    {
        public int Downs, Ups, HeldFrames;
        public List<string> Timeline = new();
    }

    /// <summary>
    /// Polls the three readers once per Update and returns the Reads object at once; it fills as
    /// the host is stepped. A frame gets one word, with down taking precedence over up and up over
    /// held, so a frame that is both down and held shows as "down" while still adding to both
    /// counts.
    /// </summary>
    Reads Watch(Func<bool> held, Func<bool> down, Func<bool> up)
    {
        var r = new Reads();
        new SceneObject("Watcher").AddComponent<ActionBehaviour>().OnUpdate = () =>
        {
            var d = down(); var u = up(); var h = held();
            if (d) r.Downs++;
            if (u) r.Ups++;
            if (h) r.HeldFrames++;
            r.Timeline.Add(d ? "down" : u ? "up" : h ? "held" : "-");
        };
        return r;
    }

    public static TheoryData<string> Controls => new() { "key", "mouse", "joystick", "on-screen" };

    /// <summary>
    /// The first three arms change a device and reach the action through its mapping. The last
    /// presses the virtual button itself, so it works without any binding.
    /// </summary>
    Action<bool> Control(string kind) => kind switch
    {
        "key" => on => In.SetKey(Key.G, on),
        "mouse" => on => In.SetMouseButton(MouseButton.Right, on),
        "joystick" => on => In.SetGamepadButton(3, on),
        _ => on => { if (on) In.Button("Grapple").Press(); else In.Button("Grapple").Release(); },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_press_and_release_between_two_frames_is_read_once_down_then_once_up(string kind)
    {
        In.MapButton("Grapple", Key.G, MouseButton.Right, InputBinding.Joystick(3));
        var r = Watch(() => Engine.Input.Input.GetButton("Grapple"), () => Engine.Input.Input.GetButtonDown("Grapple"), () => Engine.Input.Input.GetButtonUp("Grapple"));
        _host.Step();
        var press = Control(kind);
        press(true);
        // Both changes arrive before the next frame. The release has to wait one frame, or the
        // game would miss the tap: the idle first frame is followed by "down", then "up", then
        // three idle ones.
        press(false);
        _host.Step(5);
        Assert.Equal(["-", "down", "up", "-", "-", "-"], r.Timeline);
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void Each_bound_control_holds_the_virtual_button_in_turn(string kind)
    {
        // The joystick case sets button index 3 while the mapping names North, so this case also
        // relies on the two being the same button.
        In.MapButton("Grapple", Key.G, MouseButton.Right, GamepadButton.North);
        var r = Watch(() => Engine.Input.Input.GetButton("Grapple"), () => Engine.Input.Input.GetButtonDown("Grapple"), () => Engine.Input.Input.GetButtonUp("Grapple"));
        var press = Control(kind);
        press(true);
        _host.Step(4);
        press(false);
        _host.Step(2);
        Assert.Equal(["down", "held", "held", "held", "up", "-"], r.Timeline);
    }

    /// <summary>
    /// Three sources overlap here: key, mouse and on-screen press. The mouse and on-screen presses
    /// join in frame two without a second "down", the key leaves in frame three and the mouse in
    /// frame four, and the action stays held until the on-screen press ends in frame five. Hence
    /// one down and one up in total.
    /// </summary>
    [Fact]
    public void Two_controls_held_together_release_the_button_only_when_both_let_go()
    {
        In.MapButton("Grapple", Key.G, MouseButton.Right);
        var r = Watch(() => Engine.Input.Input.GetButton("Grapple"), () => Engine.Input.Input.GetButtonDown("Grapple"), () => Engine.Input.Input.GetButtonUp("Grapple"));
        In.SetKey(Key.G, true);
        _host.Step();
        In.SetMouseButton(MouseButton.Right, true);
        In.Button("Grapple").Press();
        _host.Step();
        In.SetKey(Key.G, false);
        _host.Step();
        In.SetMouseButton(MouseButton.Right, false);
        _host.Step();
        In.Button("Grapple").Release();
        _host.Step();
        Assert.Equal(["down", "held", "held", "held", "up"], r.Timeline);
        Assert.Equal((1, 1), (r.Downs, r.Ups));
    }

    [Fact]
    public void Joystick_button_3_and_Return_can_mean_the_same_action()
    {
        In.MapButton("Enter car", Key.Enter, InputBinding.Joystick(3));
        // The up reader is fixed to false, so the frame in which Enter is let go shows as "-"
        // rather than "up".
        var r = Watch(() => Engine.Input.Input.GetButton("Enter car"), () => Engine.Input.Input.GetButtonDown("Enter car"), () => false);
        In.SetKey(Key.Enter, true);
        _host.Step();
        In.SetKey(Key.Enter, false);
        _host.Step();
        In.SetGamepadButton(GamepadButton.North, true);
        _host.Step();
        Assert.True(In.GetJoystickButton(3));
        Assert.Equal(["down", "-", "down"], r.Timeline);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    [InlineData(1000)]
    public void A_joystick_button_index_out_of_range_reads_up(int index)
    {
        // The bad index goes through the setter first, which must take it without throwing; -1 and
        // 16 sit just outside either end of the accepted range.
        In.SetGamepadButton(index, true);
        _host.Step();
        Assert.False(In.GetJoystickButton(index));
        Assert.False(In.GetJoystickButtonDown(index));
    }

    [Fact]
    public void Keys_held_across_a_release_all_come_up_once()
    {
        In.SetKey(Key.W, true);
        In.SetMouseButton(MouseButton.Left, true);
        _host.Step(3);
        // Releasing everything still produces the up edge for keys and mouse buttons, so game code
        // waiting for a release is not left hanging. The edge lasts one frame, as the second Step
        // shows.
        In.ReleaseAll(); // the window lost focus
        _host.Step();
        Assert.True(In.GetKeyUp(Key.W));
        Assert.True(In.GetMouseButtonUp(MouseButton.Left));
        _host.Step();
        Assert.False(In.GetKey(Key.W) || In.GetKeyUp(Key.W));
    }

    [Fact]
    public void The_locked_cursor_is_released_by_escape_and_locking_is_not_a_mouse_jump()
    {
        In.SetMousePosition(new Vector2(10, 10));
        _host.Step();
        Engine.Input.Input.CursorLocked = true;
        // The lock is set before the position changes. Without special treatment this would count
        // as a movement of (630, 350) and swing the view.
        In.SetMousePosition(new Vector2(640, 360)); // the host re-centres the cursor as it locks
        _host.Step();
        Assert.Equal(Vector2.Zero, In.MouseDelta);
        // While locked, motion comes in as relative deltas, and these do count.
        In.AddMouseDelta(new Vector2(5, 0));
        _host.Step();
        Assert.Equal(new Vector2(5, 0), In.MouseDelta);
        Assert.True(In.CursorLocked);

        _host.TapKey(Key.Escape);
        Assert.False(In.CursorLocked);
    }
}
