using System.Numerics;
using Overpass.Engine.Input;

namespace Overpass.Engine.UI;

/// <summary>
/// Routes every pointer (the mouse while it is free, each touch while it is down) to the interface: enter and exit as
/// the topmost element under it changes; down on the element it went down on, then drag and up to that same element
/// wherever the pointer goes; click when it comes up over the element it went down on. Each hook goes to the nearest
/// object, from the one hit up to its canvas, with an active behaviour that overrides it.
/// </summary>
sealed class PointerRouter
{
    readonly List<PointerTrack> _tracks = new();
    readonly Stack<PointerTrack> _spare = new();

    /// <summary>True when the free mouse is over an element that catches the pointer.</summary>
    public bool MouseOverUi { get; private set; }

    public bool IsOverUi(int pointerId)
    {
        foreach (var t in _tracks)
            if (t.Id == pointerId) return t.OverUi;
        return false;
    }

    public void Route(InputState input, UiHitList hits)
    {
        foreach (var t in _tracks) t.Seen = false;

        if (!input.CursorLocked)
        {
            // The mouse hovers even when no button is down; its press comes from the pointer list.
            var pressed = input.TryGetPointer(Pointer.Mouse, out var mouse);
            var m = pressed ? mouse : new Pointer(Pointer.Mouse, input.MousePosition, input.MouseDelta, PointerPhase.Stationary);
            Step(Track(Pointer.Mouse), m, pressed, hits);
        }
        var pointers = input.Pointers;
        for (var i = 0; i < pointers.Length; i++)
            if (!pointers[i].IsMouse) Step(Track(pointers[i].Id), pointers[i], pressed: true, hits);

        MouseOverUi = false;
        for (var i = _tracks.Count - 1; i >= 0; i--)
        {
            var t = _tracks[i];
            if (t.Id == Pointer.Mouse && t.Seen) MouseOverUi = t.OverUi;
            if (t.Seen && !t.Done) continue;
            if (!t.Done) Cancel(t); // a touch gone without its end (focus lost), or the mouse once the cursor locks
            _tracks.RemoveAt(i);
            _spare.Push(t);
        }
    }

    /// <summary>Forgets every pointer without calling hooks (the objects went with their scene).</summary>
    public void Clear()
    {
        foreach (var t in _tracks) _spare.Push(t);
        _tracks.Clear();
        MouseOverUi = false;
    }

    PointerTrack Track(int id)
    {
        foreach (var t in _tracks)
            if (t.Id == id && !t.Seen && !t.Done) return Mark(t);
        var n = _spare.Count > 0 ? _spare.Pop() : new PointerTrack();
        n.Reset(id);
        _tracks.Add(n);
        return Mark(n);

        static PointerTrack Mark(PointerTrack t) { t.Seen = true; return t; }
    }

    void Step(PointerTrack t, in Pointer p, bool pressed, UiHitList hits)
    {
        var top = hits.TopmostAt(p.Position, out var scale);
        t.OverUi = top is not null;
        t.Position = p.Position;
        if (top is not null) t.Scale = scale;
        var hit = top?.Object;
        var e = new PointerEventData(p.Id, p.Position, p.Delta, t.PressPosition, t.Scale);

        Hover(t, Handler(hit, PointerHooks.Hover), e);
        if (!pressed) return;

        if (p.Phase == PointerPhase.Began)
        {
            t.Pressed = true;
            t.PressPosition = p.Position;
            e = e with { PressPosition = p.Position };
            t.Press = Handler(hit, PointerHooks.Press);
            t.Drag = Handler(hit, PointerHooks.Drag);
            t.Click = Handler(hit, PointerHooks.Click);
            Call(t.Press, PointerHooks.Down, e);
            return;
        }
        if (!t.Pressed) return;
        if (p.Delta != Vector2.Zero) Call(t.Drag, PointerHooks.Drag, e);
        if (p.Phase != PointerPhase.Ended) return;

        Call(t.Press, PointerHooks.Up, e);
        if (t.Click is not null && Handler(hit, PointerHooks.Click) == t.Click) Call(t.Click, PointerHooks.Click, e);
        t.Pressed = false;
        t.Press = t.Drag = t.Click = null;
        if (p.IsMouse) return;
        Hover(t, null, e); // a lifted finger leaves what it was over; the mouse stays there
        t.Done = true;     // the touch is over; its id may begin again
    }

    static void Hover(PointerTrack t, SceneObject? hover, in PointerEventData e)
    {
        if (hover == t.Hover) return;
        Call(t.Hover, PointerHooks.Exit, e);
        t.Hover = hover;
        Call(hover, PointerHooks.Enter, e);
    }

    void Cancel(PointerTrack t)
    {
        var e = new PointerEventData(t.Id, t.Position, Vector2.Zero, t.PressPosition, t.Scale);
        if (t.Pressed) Call(t.Press, PointerHooks.Up, e);
        Call(t.Hover, PointerHooks.Exit, e);
        t.Reset(t.Id);
    }

    static SceneObject? Handler(SceneObject? hit, PointerHooks hooks)
    {
        for (var n = hit?.Node; n is not null; n = n.Parent)
        {
            var obj = n.Object;
            var comps = obj.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour { IsActiveAndEnabled: true } b && (PointerHookTable.Of(b) & hooks) != 0) return obj;
            if (obj.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    static void Call(SceneObject? obj, PointerHooks hook, in PointerEventData e)
    {
        if (obj is null || !obj.IsAlive) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b || (PointerHookTable.Of(b) & hook) == 0) continue;
            try
            {
                switch (hook)
                {
                    case PointerHooks.Enter: b.OnPointerEnter(e); break;
                    case PointerHooks.Exit: b.OnPointerExit(e); break;
                    case PointerHooks.Down: b.OnPointerDown(e); break;
                    case PointerHooks.Up: b.OnPointerUp(e); break;
                    case PointerHooks.Drag: b.OnDrag(e); break;
                    case PointerHooks.Click: b.OnPointerClick(e); break;
                }
            }
            catch (Exception ex) { Log.Error($"{b.GetType().Name}.{hook} pointer hook on \"{obj.Name}\" failed: {ex}"); }
        }
    }
}
