using System.Numerics;
using Overpass.Engine.Input;

namespace Overpass.Engine.UI;

/// <summary>
/// Lays out every canvas, paints it back to front with its masks' clips, and routes the pointers (the mouse and every
/// touch, see <see cref="PointerRouter"/>) to the elements under them. Pointer input is handled before Update against
/// the layout the player saw last frame.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    readonly List<Canvas> _canvases = new();
    readonly UiDrawList _draw = new();
    readonly UiHitList _hits = new();
    readonly PointerRouter _pointers = new();
    Button? _default, _cancel;
    bool _subscribed;

    public override int Order => 100;

    /// <summary>True when the free mouse is over an element that catches it (game input should ignore the click).</summary>
    public bool PointerOverUi => _pointers.MouseOverUi;

    /// <summary>Whether pointer <paramref name="pointerId"/> (-1 the mouse, 0 and up touches) is over an element that catches it.</summary>
    public bool IsPointerOverUi(int pointerId) => _pointers.IsOverUi(pointerId);

    /// <summary>The paint list of the last frame (tests read it).</summary>
    public UiDrawList LastFrame => _draw;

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
        _pointers.Route(input, _hits);
        input.RefreshOnScreen(); // hold buttons pressed just now read as held in this frame's Update

        // Keys act on what was drawn last frame, like the pointer; one key press presses one button.
        if (input.GetKeyDown(Key.Escape) && _cancel is { IsAlive: true }) _cancel.Click();
        else if (input.GetKeyDown(Key.Enter) && _default is { IsAlive: true }) _default.Click();
    }

    public override void RenderUi()
    {
        Subscribe();
        _draw.Clear();
        _hits.Clear();
        _default = _cancel = null;
        SortCanvases();
        var screen = Host.Screen;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Fit(screen.Width, screen.Height);
            Visit(canvas.Object, canvas.Rect, canvas.Scale, UiClip.None);
        }
        _draw.Clip = UiClip.None;
        if (Host.Renderer is IUiPainter painter) painter.Paint(_draw);
    }

    void Visit(SceneObject obj, Rect parent, float scale, UiClip clip)
    {
        if (!obj.ActiveSelf) return;
        var rectNode = obj.GetComponent<RectNode>();
        var rect = rectNode?.Layout(parent) ?? parent;
        var screenRect = rect.Scaled(scale);
        var shown = !clip.IsClipped || clip.Overlaps(screenRect);
        var childClip = clip;
        _draw.Clip = clip;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Mask { Enabled: true } mask)
                childClip = mask.Shape == MaskShape.Circle ? childClip.WithCircle(screenRect) : childClip.WithRect(screenRect);
            if (comps[i] is Button { Enabled: true, Interactable: true } b && (b.IsDefault || b.IsCancel) && shown)
            {
                if (b.IsDefault) _default = b;
                if (b.IsCancel) _cancel = b;
            }
            if (comps[i] is not Graphic g || !g.IsAlive || !g.Enabled || !shown) continue;
            g.Emit(_draw, screenRect, scale);
            if (g.RaycastTarget) _hits.Add(g, screenRect, clip, scale);
        }
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].Object, rect, scale, childClip);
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
        _default = _cancel = null;
        _hits.Clear();
    }
}
