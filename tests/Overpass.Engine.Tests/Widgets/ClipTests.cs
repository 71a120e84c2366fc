/*
 * Checks that a mask limits both what is drawn and what can be clicked. The constructor builds a
 * canvas with one masked window, and each test adds children under it, steps the host to lay out
 * and draw, then looks up draw commands in the UI system's last frame by their width. Clicks go
 * through the host at screen positions and are collected by name. A change to the mask shows up
 * only after another step.
 */
using System.Numerics;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Engine.Tests.Widgets;

public sealed class ClipTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, because the scene objects made there name no host.
    /// xUnit makes a new instance for each test case, so every theory row starts with its own host
    /// and an empty click list.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly SceneObject _window;
    readonly Mask _mask;
    readonly List<string> _clicks = new();

    // A 200x200 window at the centre of the screen: x 540..740, y 260..460.
    public ClipTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectNode>().Stretch();
        _window = new SceneObject("Window", canvas.Node);
        _window.AddComponent<RectNode>().Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(200, 200));
        _window.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f);
        _mask = _window.AddComponent<Mask>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The button's click handler records the child's name, so _clicks shows which child took a
    /// click and how often.
    /// </summary>
    void Child(string name, Vector2 offsetFromCentre, Vector2 size)
    {
        var obj = new SceneObject(name, _window.Node);
        obj.AddComponent<RectNode>().Place(RectNode.Anchors.Center, offsetFromCentre, size);
        obj.AddComponent<Image>().Color = Color.White;
        obj.AddComponent<Button>().OnClick.Bind(() => _clicks.Add(name));
    }

    /// <summary>
    /// Finds the first command of exactly this width, or null if nothing that wide was drawn. A
    /// test must therefore give the item it looks for a width of its own; 200 is already taken by
    /// the window.
    /// </summary>
    UiDrawCommand? Drawn(float width)
    {
        var list = _host.GetSystem<UiSystem>()!.LastFrame;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Rect.Width == width) return list[i];
        return null;
    }

    /// <summary>
    /// Two circle rows by numbers, with radius 100: the 24-unit item at (85, 85) has its nearest
    /// corner at (73, 73), about 103 from the centre, so it is not drawn. The 30-unit item at (60,
    /// 90) has a corner at (45, 75), about 87 away, so it is drawn, but the click at (70, 95) is
    /// about 118 away and misses.
    /// </summary>
    [Theory]
    // shape, child offset from the window's centre, size, drawn?, click point (offset from centre), clicked?
    [InlineData(MaskShape.Rectangle, 0, 0, 40, true, 0, 0, true)]        // inside
    [InlineData(MaskShape.Rectangle, 300, 0, 40, false, 300, 0, false)]  // wholly outside: not drawn, not clickable
    [InlineData(MaskShape.Rectangle, 100, 0, 60, true, 80, 0, true)]     // across the edge: its inner part is clickable
    [InlineData(MaskShape.Rectangle, 100, 0, 60, true, 120, 0, false)]   // ...its outer part is not
    [InlineData(MaskShape.Circle, 85, 85, 24, false, 85, 85, false)]     // in the square's corner, outside the circle
    [InlineData(MaskShape.Circle, 0, 90, 30, true, 0, 80, true)]         // across the circle's rim: inside part
    [InlineData(MaskShape.Circle, 60, 90, 30, true, 70, 95, false)]      // ...the part outside the circle
    public void A_mask_hides_and_shields_what_lies_outside_it(MaskShape shape, float x, float y, float size, bool drawn, float cx, float cy, bool clicked)
    {
        _mask.Shape = shape;
        Child("Item", new Vector2(x, y), new Vector2(size, size));
        _host.Step();
        var cmd = Drawn(size);
        Assert.Equal(drawn, cmd is not null);
        if (cmd is { } c)
        {
            Assert.True(c.Clip.HasRect);
            Assert.Equal(new Rect(540, 260, 200, 200), c.Clip.Rect);
            Assert.Equal(shape == MaskShape.Circle ? 100 : 0, c.Clip.CircleRadius);
        }
        // (640, 360) is the middle of the screen and of the window, so the click offsets share
        // their origin with the child offsets.
        _host.Click(new Vector2(640 + cx, 360 + cy));
        Assert.Equal(clicked ? ["Item"] : [], _clicks);
    }

    [Fact]
    public void The_masks_own_picture_is_not_clipped_and_nested_masks_intersect()
    {
        var inner = new SceneObject("Inner", _window.Node);
        // Centred 100 right of the window's centre, the inner mask spans x 690..790, and the
        // window ends at 740, which leaves a width of 50. It has no image itself, so the command
        // of width 100 is the leaf's.
        inner.AddComponent<RectNode>().Place(RectNode.Anchors.Center, new Vector2(100, 0), new Vector2(100, 100));
        inner.AddComponent<Mask>();
        var leaf = new SceneObject("Leaf", inner.Node);
        leaf.AddComponent<RectNode>().Stretch();
        leaf.AddComponent<Image>();
        _host.Step();
        Assert.False(Drawn(200)!.Value.Clip.IsClipped);
        var clip = Drawn(100)!.Value.Clip;
        Assert.Equal(new Rect(690, 310, 50, 100), clip.Rect); // the inner mask's right half lies outside the window
    }

    [Fact]
    public void Switching_the_mask_off_shows_everything_again()
    {
        Child("Far", new Vector2(300, 0), new Vector2(40, 40));
        _host.Step();
        Assert.Null(Drawn(40));
        _mask.Enabled = false;
        _host.Step();
        Assert.False(Drawn(40)!.Value.Clip.IsClipped);
    }

    [Fact]
    public void A_raw_image_shows_a_render_texture()
    {
        var target = new RenderTexture(256, 256, name: "Minimap");
        var obj = new SceneObject("Map", _window.Node);
        // A margin of 10 on each side of the 200-unit window gives the width of 180 looked up
        // below.
        obj.AddComponent<RectNode>().Stretch(10);
        var raw = obj.AddComponent<RawImage>();
        raw.Texture = target;
        raw.UvRect = new Rect(0.25f, 0.25f, 0.5f, 0.5f);
        _host.Step();
        var c = Drawn(180)!.Value;
        Assert.Same(target, c.Target);
        Assert.Null(c.Texture);
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), c.Uv);
    }
}
