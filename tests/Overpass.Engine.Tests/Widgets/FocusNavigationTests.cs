/*
 * Checks how keyboard, gamepad and mouse move the UI focus and which button they press. The
 * constructor makes a canvas, Panel adds a focus scope to it, and Add puts a button in a panel
 * that records its name when clicked. Input is set on the host and takes effect on the next step,
 * so tests alternate between setting input, stepping, and reading the focused name, the click list
 * or the last drawn frame. Most start from Menu, whose positions the expected moves depend on. The
 * last test covers canvas scaling instead.
 */
using System.Numerics;
using Overpass.Engine.Input;
using Overpass.Engine.UI;

namespace Overpass.Engine.Tests.Widgets;

public sealed class FocusNavigationTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly List<string> _clicks = new();
    readonly SceneObject _canvas;

    public FocusNavigationTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<RectNode>().Stretch();
    }

    public void Dispose() => _host.Dispose();

    UiSystem Ui => _host.GetSystem<UiSystem>()!;
    /// <summary>
    /// Null when nothing has the focus, which several tests expect.
    /// </summary>
    string? Focused => Ui.Focused?.Object.Name;

    /// <summary>
    /// A panel added later lies on top and takes over the keys from those below. With navigation
    /// off, its buttons get no focus, but Enter and Escape still reach its default and cancel
    /// buttons.
    /// </summary>
    SceneObject Panel(string name, bool navigation = true)
    {
        var obj = new SceneObject(name, _canvas.Node);
        obj.AddComponent<RectNode>().Stretch();
        obj.AddComponent<FocusScope>().Navigation = navigation;
        return obj;
    }

    /// <summary>
    /// Position and size are in canvas units from the top left. The default button gets the focus
    /// first; the cancel button answers Escape and the gamepad's East button wherever the focus is.
    /// </summary>
    Button Add(SceneObject panel, string name, float x, float y, bool isDefault = false, bool isCancel = false)
    {
        var obj = new SceneObject(name, panel.Node);
        obj.AddComponent<RectNode>().Place(RectNode.Anchors.TopLeft, new Vector2(x, y), new Vector2(160, 50));
        obj.AddComponent<Image>();
        var b = obj.AddComponent<Button>();
        b.IsDefault = isDefault;
        b.IsCancel = isCancel;
        b.OnClick.Bind(() => _clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so that a second call with the same key
    /// counts as a new press. The held key goes down before the main one so both are seen in the
    /// same step.
    /// </summary>
    void Press(Key key, Key? held = null)
    {
        if (held is { } h) _host.Input.SetKey(h, true);
        _host.Input.SetKey(key, true);
        _host.Step();
        _host.Input.SetKey(key, false);
        if (held is { } h2) _host.Input.SetKey(h2, false);
        _host.Step();
    }

    /// <summary>A menu column (Play, Settings, Exit) with a row of two links under it.</summary>
    SceneObject Menu()
    {
        var main = Panel("Main");
        Add(main, "Play", 100, 100, isDefault: true);
        Add(main, "Settings", 100, 200);
        Add(main, "Exit", 100, 300, isCancel: true);
        Add(main, "Privacy", 100, 500);
        Add(main, "Rate", 300, 500);
        // Without this step there would be no layout and no focus yet for a test to read.
        _host.Step();
        return main;
    }

    [Fact]
    public void Arrows_and_tab_move_the_focus_from_the_default_and_enter_presses_the_focused_button()
    {
        Menu();
        Assert.Equal("Play", Focused);

        // Each row starts where the row before it ended, so the order matters. Tab follows the
        // order in which the buttons were added, and Shift+Tab goes back, from Play round to Rate.
        var moves = new (Key Key, Key? Held, string Expected)[]
        {
            (Key.Up, null, "Play"),        // the top edge: stays
            (Key.Down, null, "Settings"),
            (Key.Down, null, "Exit"),
            (Key.Down, null, "Privacy"),   // straight down, not the farther link
            (Key.Right, null, "Rate"),
            (Key.Right, null, "Rate"),     // nothing further right
            (Key.Up, null, "Exit"),        // the nearest button above, though it is off to the side
            (Key.Tab, null, "Privacy"),
            (Key.Tab, null, "Rate"),
            (Key.Tab, null, "Play"),       // wraps
            (Key.Tab, Key.LeftShift, "Rate"),
        };
        foreach (var (key, held, expected) in moves)
        {
            Press(key, held);
            Assert.Equal(expected, Focused);
        }
        // Moving the focus must not press anything.
        Assert.Empty(_clicks);

        // Enter presses the focused Rate and not the default Play, while Escape presses the cancel
        // button Exit, which has no focus.
        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(["Rate", "Exit"], _clicks);
    }

    [Fact]
    public void The_gamepad_moves_with_the_dpad_or_stick_presses_with_south_and_backs_out_with_east()
    {
        Menu();
        void Pad(GamepadButton b)
        {
            _host.Input.SetGamepadButton(b, true);
            _host.Step();
            _host.Input.SetGamepadButton(b, false);
            _host.Step();
        }
        Pad(GamepadButton.DpadDown);
        Assert.Equal("Settings", Focused);

        // A held stick steps once; it steps again only after coming back to the middle.
        _host.Input.SetGamepadAxis(GamepadAxis.LeftY, -0.9f);
        // Five steps with the stick held move the focus once, from Settings to Exit; a repeat
        // would have carried it on to Privacy. Negative LeftY moves down here and positive moves
        // up.
        _host.Step(5);
        Assert.Equal("Exit", Focused);
        _host.Input.SetGamepadAxis(GamepadAxis.LeftY, 0);
        _host.Step();
        _host.Input.SetGamepadAxis(GamepadAxis.LeftY, 0.9f);
        _host.Step();
        Assert.Equal("Settings", Focused);
        _host.Input.SetGamepadAxis(GamepadAxis.LeftY, 0);
        _host.Step();

        // South presses Settings, which has the focus, and East presses Exit, the cancel button.
        Pad(GamepadButton.South);
        Pad(GamepadButton.East);
        Assert.Equal(["Settings", "Exit"], _clicks);
    }

    [Fact]
    public void A_modal_on_top_takes_every_key_and_closing_it_returns_the_focus()
    {
        Menu();
        // Moves off the default, so that the focus returning to Settings at the end can be told
        // apart from a reset to Play.
        Press(Key.Down);
        Assert.Equal("Settings", Focused);

        // A message with no buttons still holds the keys: nothing under it is pressed or focused.
        var message = Panel("Message");
        _host.Step();
        Assert.Null(Focused);
        Press(Key.Enter);
        Press(Key.Escape);
        Press(Key.Down);
        Assert.Empty(_clicks);

        // Ok is both default and cancel: it takes the focus when it appears, and Escape presses it
        // even after the focus has moved to More.
        var ok = Add(message, "Ok", 500, 300, isDefault: true, isCancel: true);
        Add(message, "More", 500, 400);
        _host.Step();
        Assert.Equal("Ok", Focused);
        Press(Key.Down);
        Assert.Equal("More", Focused);
        Press(Key.Escape);
        Assert.Equal(["Ok"], _clicks);

        // Hiding the message makes the menu the top scope again, and its earlier focus comes back
        // on the next step.
        message.SetActive(false);
        _host.Step();
        Assert.Equal("Settings", Focused);
        Assert.False(ok.IsFocused);
    }

    [Fact]
    public void Hovering_a_button_moves_the_focus_there_and_the_keys_carry_on_from_it()
    {
        Menu();
        var rate = SceneObject.Find("Rate")!.GetComponent<RectNode>()!.Rect;
        _host.Input.SetMousePosition(rate.Center);
        _host.Step();
        Assert.Equal("Rate", Focused);
        // Press steps twice with the mouse still over Rate, so a hover that was applied on every
        // step would pull the focus back.
        Press(Key.Left);
        Assert.Equal("Privacy", Focused); // the mouse stays over Rate, but only a new hover takes the focus back
        Press(Key.Enter);
        Assert.Equal(["Privacy"], _clicks);
    }

    [Fact]
    public void The_ring_surrounds_the_focused_button_and_a_pointer_only_scope_has_none()
    {
        Menu();
        var list = Ui.LastFrame;
        var play = SceneObject.Find("Play")!.GetComponent<RectNode>()!.Rect;
        // The ring is the last command, so it is drawn over everything else. It is told apart by
        // an outline with a fully transparent fill.
        var ring = list[list.Count - 1];
        Assert.True(ring.Outline > 0 && ring.Color.A == 0);
        Assert.True(ring.Rect.X < play.X && ring.Rect.Y < play.Y && ring.Rect.Max.X > play.Max.X && ring.Rect.Max.Y > play.Max.Y);

        // This scope now covers the menu, so the menu's focus and its ring must both go away.
        var hud = Panel("Hud", navigation: false);
        Add(hud, "Pause", 1000, 20, isCancel: true);
        Add(hud, "Jump", 1000, 600, isDefault: true);
        _host.Step();
        Assert.Null(Focused);
        Assert.DoesNotContain(Enumerable.Range(0, Ui.LastFrame.Count), i => Ui.LastFrame[i].Outline > 0 && Ui.LastFrame[i].Color.A == 0);
        // Down does nothing here, Enter presses the default Jump and Escape presses the cancel
        // button Pause.
        Press(Key.Down);
        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(["Jump", "Pause"], _clicks);
    }

    [Fact]
    public void A_button_covered_by_something_that_takes_clicks_takes_no_focus_either()
    {
        var main = Menu();
        var cover = new SceneObject("Lock", main.Node);
        cover.AddComponent<RectNode>().Place(RectNode.Anchors.TopLeft, new Vector2(90, 190), new Vector2(180, 70)); // over Settings
        cover.AddComponent<Image>();
        _host.Step();
        var seen = new HashSet<string?>();
        // Four buttons can still take the focus, so six presses go all the way round. A lost focus
        // would add a null to the set and fail the comparison.
        for (var i = 0; i < 6; i++)
        {
            Press(Key.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(["Exit", "Play", "Privacy", "Rate"], seen.Order());
        while (Focused != "Exit") Press(Key.Tab);
        Press(Key.Up); // straight over the covered one
        Assert.Equal("Play", Focused);
    }

    /// <summary>
    /// The rows fit a reference screen of 1280x720. At 1280x400 the side ratios are 1 and 0.556:
    /// Fit takes the smaller, and Balanced gives 0.745, their geometric mean. At 2560x720 they are
    /// 2 and 1, so Fit stays at 1.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaling.Balanced, 1280, 400, 0.745)]
    [InlineData(CanvasScaling.Fit, 1280, 400, 0.556)]
    [InlineData(CanvasScaling.Fit, 2560, 720, 1.0)]
    [InlineData(CanvasScaling.Fit, 1920, 1080, 1.5)]
    public void Fit_scales_by_the_smaller_side_so_the_reference_screen_always_fits(CanvasScaling scaling, int w, int h, double scale)
    {
        var canvas = _canvas.GetComponent<Canvas>()!;
        canvas.Scaling = scaling;
        _host.Screen.SetSize(w, h);
        _host.Step();
        Assert.Equal(scale, canvas.Scale, 3);
        // Left out for Balanced, where 400 / 0.745 gives a canvas only about 537 units high. The
        // limits sit 0.1 below the reference size to absorb float rounding.
        if (scaling == CanvasScaling.Fit) Assert.True(canvas.Rect.Width >= 1279.9f && canvas.Rect.Height >= 719.9f);
    }
}
