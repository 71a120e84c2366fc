using System.Numerics;
using Overpass.Engine.Input;

namespace Overpass.Engine.UI;

/// <summary>
/// Lays out every canvas, paints it back to front with its masks' clips, routes the pointers (the mouse and every
/// touch, see <see cref="PointerRouter"/>) to the elements under them, and the keys to the top-most focus scope
/// (<see cref="FocusScope"/>, <see cref="FocusNavigator"/>): arrows and Tab move the focus, Enter presses the focused
/// button, Escape the scope's cancel button. Input is handled before Update against the layout the player saw last frame.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    readonly List<Canvas> _canvases = new();
    readonly UiDrawList _draw = new();
    readonly UiHitList _hits = new();
    readonly PointerRouter _pointers = new();
    readonly FocusNavigator _focus;
    int _stick; // the direction the left stick was last pushed (0 centred, 1..4 up, down, left, right)

    public UiSystem() => _focus = new FocusNavigator(Reachable);

    public override int Order => 100;

    /// <summary>True when the free mouse is over an element that catches it (game input should ignore the click).</summary>
    public bool PointerOverUi => _pointers.MouseOverUi;

    /// <summary>Whether pointer <paramref name="pointerId"/> (-1 the mouse, 0 and up touches) is over an element that catches it.</summary>
    public bool IsPointerOverUi(int pointerId) => _pointers.IsOverUi(pointerId);

    /// <summary>The button the keys act on, if any.</summary>
    public Button? Focused => _focus.Focused;

    /// <summary>The paint list of the last frame (tests read it).</summary>
    public UiDrawList LastFrame => _draw;

    protected internal override void OnComponentAdded(Component c)
    {
        if (c is Canvas cv) _canvases.Add(cv);
    }

    protected internal override void OnComponentRemoved(Component c)
    {
        if (c is Canvas cv) _canvases.Remove(cv);
    }

    /// <summary>Uploads the pictures a built scene's interface shows, a few a step.</summary>
    public override IEnumerable<float>? Prepare(Scene scene, IReadOnlyList<SceneObject> built)
    {
        if (Host.Renderer is not IUiPainter painter) return null;
        var images = new List<Image>();
        foreach (var o in built)
            foreach (var c in o.Components)
                if (c is Image x) images.Add(x);
        var pictures = images.Select(i => i.Texture).OfType<Rendering.Texture2D>().Distinct().ToList();
        return pictures.Count == 0 ? null : Upload(painter, pictures);
    }

    static IEnumerable<float> Upload(IUiPainter painter, List<Rendering.Texture2D> pictures)
    {
        for (var i = 0; i < pictures.Count; i++)
        {
            painter.Preload(pictures[i]);
            yield return (i + 1f) / pictures.Count;
        }
    }

    public override void BeforeUpdate()
    {
        var input = Host.Input;
        _pointers.Route(input, _hits);
        input.RefreshOnScreen(); // hold buttons pressed just now read as held in this frame's Update

        Keys(input);
    }

    /// <summary>The mouse came over <paramref name="b"/>: the focus follows it, so mouse and keys never disagree.</summary>
    internal void MouseEntered(Button b) => _focus.Hovered(b);

    // Keys and the pad act on what was drawn last frame, like the pointer; one press presses one button.
    void Keys(InputState input)
    {
        if (input.GetKeyDown(Key.Tab)) _focus.Tab(backwards: input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        var stick = StickPush(input);
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DpadUp) || stick == 1) _focus.Move(-Vector2.UnitY);
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DpadDown) || stick == 2) _focus.Move(Vector2.UnitY);
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DpadLeft) || stick == 3) _focus.Move(-Vector2.UnitX);
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DpadRight) || stick == 4) _focus.Move(Vector2.UnitX);
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East)) Press(_focus.Cancel);
        else if (input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South)) Press(_focus.Submit);
    }

    // The left stick steps the focus like the d-pad: once per push past the threshold, again only after it recentres.
    int StickPush(InputState input)
    {
        var x = input.GetGamepadAxis(GamepadAxis.LeftX);
        var y = input.GetGamepadAxis(GamepadAxis.LeftY);
        var dir = MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.6f ? 0 : MathF.Abs(y) >= MathF.Abs(x) ? (y > 0 ? 1 : 2) : (x < 0 ? 3 : 4);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.3f) _stick = 0;
        if (dir == 0 || dir == _stick) return 0;
        _stick = dir;
        return dir;
    }

    static void Press(Button? b)
    {
        if (b is { IsAlive: true }) b.Click();
    }

    public override void RenderUi()
    {
        _draw.Clear();
        _hits.Clear();
        _focus.BeginLayout();
        SortCanvases();
        var screen = Host.Screen;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Fit(screen.Width, screen.Height);
            Visit(canvas.Object, canvas.Rect, canvas, -1, UiClip.None);
        }
        _draw.Clip = UiClip.None;
        if (_focus.EndLayout(out var ring, out var ringCanvas)) DrawRing(ring, ringCanvas!);
        if (Host.Renderer is IUiPainter painter) painter.Paint(_draw);
    }

    void Visit(SceneObject obj, Rect parent, Canvas canvas, int scope, UiClip clip)
    {
        if (!obj.ActiveSelf) return;
        var scale = canvas.Scale;
        var rectNode = obj.GetComponent<RectNode>();
        var rect = rectNode?.Layout(parent) ?? parent;
        var screenRect = rect.Scaled(scale);
        var shown = !clip.IsClipped || clip.Overlaps(screenRect);
        var childClip = clip;
        _draw.Clip = clip;
        var marker = obj.GetComponent<FocusScope>();
        if (scope < 0 || marker is { Enabled: true }) scope = _focus.OpenScope(obj, canvas, marker is { Enabled: true } ? marker : null);
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Mask { Enabled: true } mask)
                childClip = mask.Shape == MaskShape.Circle ? childClip.WithCircle(screenRect) : childClip.WithRect(screenRect);
            if (comps[i] is Button { Enabled: true, Interactable: true } b && shown) _focus.AddButton(b, screenRect, scope);
            if (comps[i] is not Graphic g || !g.IsAlive || !g.Enabled || !shown) continue;
            g.Emit(_draw, screenRect, scale);
            if (g.RaycastTarget) _hits.Add(g, screenRect, clip, scale);
        }
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].Object, rect, canvas, scope, childClip);
    }

    /// <summary>A ring just outside the focused button, over everything, breathing gently so the eye finds it.</summary>
    void DrawRing(Rect button, Canvas canvas)
    {
        if (canvas.FocusWidth <= 0) return;
        var scale = canvas.Scale;
        var gap = (canvas.FocusWidth + 3) * scale;
        var radius = _focus.Focused?.TargetGraphic is Image img ? img.CornerRadius * scale : 0;
        var pulse = 0.8f + 0.2f * MathF.Sin((float)Host.Clock.RealNow * 5f);
        _draw.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Rect = new Rect(button.X - gap, button.Y - gap, button.Width + 2 * gap, button.Height + 2 * gap),
            Color = Rendering.Color.Clear,
            Fill = 1,
            CornerRadius = radius + gap,
            Outline = canvas.FocusWidth * scale,
            OutlineColor = canvas.FocusColor.WithAlpha(canvas.FocusColor.A * pulse),
        });
    }

    // A click at the button's middle would reach it: nothing that catches the pointer lies over it.
    bool Reachable(Button b, Rect screenRect)
    {
        for (var n = _hits.TopmostAt(screenRect.Center, out _)?.Object.Node; n is not null; n = n.Parent)
        {
            if (n.Object.GetComponent<Button>() is { } hit) return hit == b;
            if (n.Object.GetComponent<Canvas>() is not null) return false;
        }
        return false;
    }

    void SortCanvases()
    {
        // Insertion sort: tiny list, already sorted almost always, no allocation.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    public override void OnSceneSwitched()
    {
        _pointers.Clear();
        _focus.Reset();
        _hits.Clear();
    }
}
