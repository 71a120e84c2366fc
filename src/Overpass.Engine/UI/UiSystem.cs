using System.Numerics;
using Overpass.Engine.Input;

namespace Overpass.Engine.UI;

/// <summary>
/// Lays out every canvas, paints it back to front, and routes the pointer to the topmost element under it.
/// Pointer input is handled before Update against the layout the player saw last frame.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    readonly List<Canvas> _canvases = new();
    readonly UiDrawList _draw = new();
    Hit[] _hits = new Hit[128];
    int _hitCount;
    Button? _pressed;
    SceneObject? _pressTarget;
    Button? _hovered;
    Button? _default, _cancel;
    bool _subscribed;

    public override int Order => 100;

    /// <summary>True when the pointer is over an element that catches it (game input should ignore the click).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The paint list of the last frame (tests read it).</summary>
    public UiDrawList LastFrame => _draw;

    record struct Hit(Graphic Graphic, Rect ScreenRect);

    void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        Host.World.ComponentAdded += c => { if (c is Canvas cv) _canvases.Add(cv); };
        Host.World.ComponentRemoved += c => { if (c is Canvas cv) _canvases.Remove(cv); };
        // A scene built before the first frame (the program's first LoadNow) added its canvases before we listened.
        foreach (var obj in Host.World.Objects)
            foreach (var c in obj.Components)
                if (c is Canvas cv && cv.IsAlive && !_canvases.Contains(cv)) _canvases.Add(cv);
    }

    public override void BeforeUpdate()
    {
        Subscribe();
        var input = Host.Input;
        var pointer = input.MousePosition;
        var top = TopmostAt(pointer);
        PointerOverUi = top is not null;
        var button = top is null ? null : FindButton(top.Object);

        if (button != _hovered)
        {
            if (_hovered is { IsAlive: true }) { _hovered.IsHovered = false; _hovered.ApplyTint(); }
            _hovered = button;
            if (button is not null) { button.IsHovered = true; button.ApplyTint(); }
        }

        if (input.GetMouseButtonDown(MouseButton.Left) && top is not null)
        {
            _pressTarget = top.Object;
            CallPointer(_pressTarget, down: true);
            _pressed = button;
            if (_pressed is not null) { _pressed.IsPressed = true; _pressed.ApplyTint(); }
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            if (_pressTarget is { IsAlive: true }) CallPointer(_pressTarget, down: false);
            _pressTarget = null;
            var released = _pressed;
            _pressed = null;
            if (released is { IsAlive: true })
            {
                released.IsPressed = false;
                released.ApplyTint();
                if (released == button) released.Click();
            }
        }

        // Keys act on what was drawn last frame, like the pointer; one key press presses one button.
        if (input.GetKeyDown(Key.Escape) && _cancel is { IsAlive: true }) _cancel.Click();
        else if (input.GetKeyDown(Key.Enter) && _default is { IsAlive: true }) _default.Click();
    }

    public override void RenderUi()
    {
        Subscribe();
        _draw.Clear();
        _hitCount = 0;
        _default = _cancel = null;
        SortCanvases();
        var screen = Host.Screen;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Fit(screen.Width, screen.Height);
            Visit(canvas.Object, canvas.Rect, canvas.Scale);
        }
        if (Host.Renderer is IUiPainter painter) painter.Paint(_draw);
    }

    void Visit(SceneObject obj, Rect parent, float scale)
    {
        if (!obj.ActiveSelf) return;
        var rectNode = obj.GetComponent<RectNode>();
        var rect = rectNode?.Layout(parent) ?? parent;
        var screenRect = rect.Scaled(scale);
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button { Enabled: true, Interactable: true } b && (b.IsDefault || b.IsCancel))
            {
                if (b.IsDefault) _default = b;
                if (b.IsCancel) _cancel = b;
            }
            if (comps[i] is not Graphic g || !g.IsAlive || !g.Enabled) continue;
            g.Emit(_draw, screenRect, scale);
            if (g.RaycastTarget) AddHit(g, screenRect);
        }
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].Object, rect, scale);
    }

    void AddHit(Graphic g, Rect r)
    {
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_hitCount++] = new Hit(g, r);
    }

    Graphic? TopmostAt(Vector2 p)
    {
        for (var i = _hitCount - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.Graphic.IsAlive && h.Graphic.IsActiveAndEnabled && h.ScreenRect.Contains(p)) return h.Graphic;
        }
        return null;
    }

    static Button? FindButton(SceneObject obj)
    {
        for (var n = obj.Node; n is not null; n = n.Parent)
        {
            var b = n.Object.GetComponent<Button>();
            if (b is not null) return b.IsActiveAndEnabled && b.Interactable ? b : null;
            if (n.Object.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    static void CallPointer(SceneObject obj, bool down)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (down) b.OnPointerDown(); else b.OnPointerUp();
            }
            catch (Exception e) { Log.Error($"{b.GetType().Name} pointer hook failed: {e}"); }
        }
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
        _pressed = null;
        _pressTarget = null;
        _hovered = null;
        _default = _cancel = null;
        _hitCount = 0;
    }
}
