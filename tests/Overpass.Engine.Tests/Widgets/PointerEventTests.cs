/*
 * Checks which pointer hooks a component receives, in what order and with what data, for the mouse
 * and for fingers. The constructor builds a panel with a recorder on it and steps one frame before
 * any input is given. The picture that catches the pointer is the panel's child, so the events
 * have to reach the parent for anything to be recorded. The first three tests compare the whole
 * list, so a hook that is missing, extra or out of order fails them.
 */
using System.Numerics;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Engine.Tests.Widgets;

public sealed class PointerEventTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Recorder _panel;

    /// <summary>Writes every pointer hook it gets, with the pointer's id.</summary>
    public sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        protected override void OnPointerEnter(PointerEventData e) => Events.Add($"enter {e.PointerId}");
        protected override void OnPointerExit(PointerEventData e) => Events.Add($"exit {e.PointerId}");
        protected override void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId} at {e.CanvasPosition.X}");
        protected override void OnDrag(PointerEventData e) => Events.Add($"drag {e.PointerId} by {e.Delta.X}");
        protected override void OnPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId}");
        protected override void OnPointerClick(PointerEventData e) => Events.Add($"click {e.PointerId}");
    }

    public PointerEventTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectNode>().Stretch();
        // The recorder sits on a panel; the picture that catches the pointer is its child (x 540..740, y 310..410).
        var panel = new SceneObject("Panel", canvas.Node);
        panel.AddComponent<RectNode>().Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(200, 100));
        _panel = panel.AddComponent<Recorder>();
        var face = new SceneObject("Face", panel.Node);
        face.AddComponent<RectNode>().Stretch();
        face.AddComponent<Image>().Color = Color.White;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_mouse_enters_presses_drags_leaves_and_releases_without_a_click()
    {
        _host.Input.SetMousePosition(new Vector2(600, 360));
        _host.Step();
        _host.Input.SetMouseButton(MouseButton.Left, true);
        _host.Step();
        _host.Input.SetMousePosition(new Vector2(620, 360));
        _host.Step();
        // X 900 is past the panel's right edge at 740. The pointer leaves, but the press keeps the
        // drag, so "exit" is followed by a drag of 900 - 620 = 280. Letting go out there gives
        // "up" and no click.
        _host.Input.SetMousePosition(new Vector2(900, 360));
        _host.Step();
        _host.Input.SetMouseButton(MouseButton.Left, false);
        _host.Step();
        Assert.Equal(["enter -1", "down -1 at 600", "drag -1 by 20", "exit -1", "drag -1 by 280", "up -1"], _panel.Events);
    }

    [Fact]
    public void A_finger_tapped_inside_one_frame_enters_presses_releases_clicks_and_leaves()
    {
        _host.Input.BeginTouch(5, new Vector2(700, 350));
        _host.Input.EndTouch(5);
        // The finger is gone before the first step, yet the full sequence comes through, and
        // "exit" follows the click because a lifted finger no longer rests on anything.
        _host.Step(3);
        Assert.Equal(["enter 5", "down 5 at 700", "up 5", "click 5", "exit 5"], _panel.Events);
    }

    [Fact]
    public void Two_fingers_on_one_element_each_get_their_own_events()
    {
        _host.Input.BeginTouch(0, new Vector2(560, 360));
        _host.Step();
        _host.Input.BeginTouch(1, new Vector2(720, 360));
        _host.Step();
        // Lifting finger 0 ends its own sequence and leaves finger 1 pressed, so each release
        // still makes a click.
        _host.Input.EndTouch(0);
        _host.Step();
        _host.Input.EndTouch(1);
        _host.Step();
        Assert.Equal(["enter 0", "down 0 at 560", "enter 1", "down 1 at 720", "up 0", "click 0", "exit 0", "up 1", "click 1", "exit 1"], _panel.Events);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_others_still_run()
    {
        // The thrower shares the object with the recorder. Its failure must not stop the
        // recorder's later click, and the log line names the component, the hook and the object.
        _panel.Object.AddComponent<Thrower>();
        _host.Click(new Vector2(640, 360));
        Assert.Contains("click -1", _panel.Events);
        Assert.Contains(_host.LogBook.Lines, l => l.Text.StartsWith("Thrower.Down pointer hook on \"Panel\" failed"));
    }

    public sealed class Thrower : Behaviour
    {
        protected override void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }
}
