/*
 * Checks that the pointer finds, tints and clicks UI buttons, and that rectangles are laid out as
 * their anchors say. The constructor builds a canvas with one button whose click is bound to a
 * counter, then steps once, because the pointer is tested against the previous frame's layout.
 * Tests move and press the mouse, step, and look at the counter or at the draw list of the UI
 * system. A test that changes the layout must step again before it clicks.
 */
using System.Numerics;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Engine.Tests.Interface;

public sealed class UiInputTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SceneObject _canvas;
    readonly Button _button;
    readonly Image _buttonImage;
    readonly ClickCounter _counter;

    /// <summary>
    /// A component the button can call: the click is bound to the object and the name of its
    /// method, and Clicks shows how often it ran.
    /// </summary>
    public sealed class ClickCounter : Behaviour
    {
        public int Clicks;
        public void Hit() => Clicks++;
    }

    public UiInputTests()
    {
        _canvas = new SceneObject("Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<RectNode>().Stretch();
        _counter = new SceneObject("Counter").AddComponent<ClickCounter>();

        // A 200x60 button at the centre of the 1280x720 reference screen: x 540..740, y 330..390.
        var obj = new SceneObject("Play", _canvas.Node);
        obj.AddComponent<RectNode>().Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(200, 60));
        _buttonImage = obj.AddComponent<Image>();
        _buttonImage.Color = new Color(0.2f, 0.4f, 0.8f);
        _button = obj.AddComponent<Button>();
        _button.OnClick.Bind(_counter, nameof(ClickCounter.Hit));
        _host.Step(); // the first layout: the pointer is tested against what was drawn last frame
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes two frames: one sees the press at the first point, the next sees the release at the
    /// second. Setting both before a single Step would not tell where the press began.
    /// </summary>
    void Click(Vector2 down, Vector2 up)
    {
        _host.Input.SetMousePosition(down);
        _host.Input.SetMouseButton(MouseButton.Left, true);
        _host.Step();
        _host.Input.SetMousePosition(up);
        _host.Input.SetMouseButton(MouseButton.Left, false);
        _host.Step();
    }

    /// <summary>
    /// Finds the button in the last drawn frame by its size of 200x60, so it works while the screen
    /// is at the reference size and nothing else drawn has that size. It fails the test with a
    /// clear message if there is no match.
    /// </summary>
    Color DrawnButtonColor()
    {
        var list = _host.GetSystem<UiSystem>()!.LastFrame;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Rect.Width == 200 && list[i].Rect.Height == 60) return list[i].Color;
        throw new Xunit.Sdk.XunitException("the button was not drawn");
    }

    [Theory]
    [InlineData(640, 360, 640, 360, 1)] // centre
    [InlineData(541, 331, 739, 389, 1)] // pressed and released inside, near opposite corners
    [InlineData(640, 360, 900, 360, 0)] // dragged off before release
    [InlineData(900, 360, 640, 360, 0)] // pressed elsewhere, released on it
    [InlineData(539, 360, 539, 360, 0)] // just left of it
    public void A_click_runs_the_bound_calls_once_when_pressed_and_released_over_the_button(float dx, float dy, float ux, float uy, int clicks)
    {
        Click(new Vector2(dx, dy), new Vector2(ux, uy));
        Assert.Equal(clicks, _counter.Clicks);
        _host.Step(5); // nothing repeats while the mouse stays up
        Assert.Equal(clicks, _counter.Clicks);
    }

    /// <summary>
    /// The click belongs to the release: ten held frames count nothing, and the frames after
    /// letting go do not repeat it.
    /// </summary>
    [Fact]
    public void Holding_the_button_down_clicks_once_on_release()
    {
        _host.Input.SetMousePosition(new Vector2(640, 360));
        _host.Input.SetMouseButton(MouseButton.Left, true);
        _host.Step(10);
        Assert.Equal(0, _counter.Clicks);
        _host.Input.SetMouseButton(MouseButton.Left, false);
        _host.Step(3);
        Assert.Equal(1, _counter.Clicks);
    }

    [Theory]
    [InlineData(true, 0)]   // a panel that catches the pointer shields the button
    [InlineData(false, 1)]  // a see-through overlay (raycast target off) lets the click pass
    public void A_panel_drawn_above_the_button_decides_whether_the_click_reaches_it(bool panelCatches, int clicks)
    {
        var panel = new SceneObject("Popup", _canvas.Node); // a later sibling draws on top
        // At 400x300 on the same centre, the panel covers the whole button.
        panel.AddComponent<RectNode>().Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(400, 300));
        var img = panel.AddComponent<Image>();
        img.Color = new Color(0, 0, 0, 0.8f);
        img.RaycastTarget = panelCatches;
        // Lays out the new panel; without this frame the press would still be tested against a
        // screen that lacks it.
        _host.Step();

        Click(new Vector2(640, 360), new Vector2(640, 360));
        Assert.Equal(clicks, _counter.Clicks);
        // For the catching panel the pointer must be over the UI with the button not hovered. For
        // the see-through one that combination must not hold.
        Assert.Equal(panelCatches, _host.GetSystem<UiSystem>()!.PointerOverUi && !_button.IsHovered);
    }

    [Fact]
    public void A_disabled_or_hidden_button_ignores_clicks()
    {
        _button.Interactable = false;
        Click(new Vector2(640, 360), new Vector2(640, 360));
        // Interactable is restored before hiding, so the second click tests hiding by itself. The
        // shared count of zero covers both clicks.
        _button.Interactable = true;
        _button.Object.SetActive(false);
        _host.Step();
        Click(new Vector2(640, 360), new Vector2(640, 360));
        Assert.Equal(0, _counter.Clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_drawn_colour_and_leaving_restores_it()
    {
        var normal = DrawnButtonColor();
        Assert.Equal(_buttonImage.Color, normal);

        _host.Input.SetMousePosition(new Vector2(640, 360));
        _host.Step(2);
        Assert.True(_button.IsHovered);
        // The tint multiplies the image's own colour when drawn. Comparing with that colour also
        // shows the tint is not written back into it, which would make it build up.
        Assert.Equal(_buttonImage.Color * _button.Highlighted, DrawnButtonColor());

        _host.Input.SetMouseButton(MouseButton.Left, true);
        _host.Step();
        Assert.Equal(_buttonImage.Color * _button.Pressed, DrawnButtonColor());

        _host.Input.SetMouseButton(MouseButton.Left, false);
        // Release and move away reach the UI in the same frame, so the button must drop both its
        // pressed and its hovered tint.
        _host.Input.SetMousePosition(new Vector2(50, 50));
        _host.Step(2);
        Assert.False(_button.IsHovered);
        Assert.Equal(normal, DrawnButtonColor());
    }

    [Fact]
    public void The_canvas_scales_with_the_screen_and_clicks_follow_the_scaled_layout()
    {
        _host.Screen.SetSize(2560, 1440);
        _host.Step();
        var list = _host.GetSystem<UiSystem>()!.LastFrame;
        var drawn = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Kind == UiDrawKind.Image && c.Color.A > 0); // not the focus ring
        // The scale is 2560 / 1280 = 2, so the button at 540, 330 with size 200x60 is drawn at
        // 1080, 660 with size 400x120.
        Assert.Equal(new Rect(1080, 660, 400, 120), drawn.Rect);

        Click(new Vector2(1090, 670), new Vector2(1090, 670)); // inside at 2x, outside at 1x
        Assert.Equal(1, _counter.Clicks);
    }

    /// <summary>
    /// Size is the anchor span times the parent plus SizeDelta, and the pivot point of the
    /// rectangle sits at the anchor plus the offset. First row: 0 + 10 - 0.5 * 100 = -40 and 0 + 20
    /// - 0.5 * 50 = -5. Third row: 1280 - 40 = 1240 wide, centred on 640, so x is 20. Y grows
    /// downward, so an anchor of 1 is the bottom edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 100, 50, 10, 20, -40, -5, 100, 50)]        // top-left anchor, pivot in the middle
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 50, -10, -20, 1170, 650, 100, 50)]       // bottom-right corner, inset
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40, -40, 0, 0, 20, 20, 1240, 680)]       // stretched with a 20 px margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 120, 0, 0, 0, 600, 1280, 120)]           // a strip along the bottom edge
    public void Anchors_pivot_offset_and_size_place_the_rectangle(float minX, float minY, float maxX, float maxY, float px, float py,
        float w, float h, float ox, float oy, float x, float y, float rw, float rh)
    {
        // The node is used without a scene object or a frame: Layout gets the parent rectangle as
        // its argument and returns the result.
        var node = new RectNode
        {
            AnchorMin = new Vector2(minX, minY),
            AnchorMax = new Vector2(maxX, maxY),
            Pivot = new Vector2(px, py),
            AnchoredPosition = new Vector2(ox, oy),
            SizeDelta = new Vector2(w, h),
        };
        Assert.Equal(new Rect(x, y, rw, rh), node.Layout(new Rect(0, 0, 1280, 720)));
    }
}
