using System.Numerics;

namespace Overpass.Engine.UI;

/// <summary>
/// The focus: one button of the top-most scope, moved by arrows, Tab and the gamepad, pressed by Enter. Scopes and
/// buttons are collected while the interface is laid out, so the keys act on what the player saw, like the pointer.
/// Remembers the focus of a scope that another one covered, so closing a panel returns to where the player was.
/// </summary>
internal sealed class FocusNavigator
{
    struct Scope
    {
        public SceneObject Object;
        public bool Explicit, Navigation;
        public int Buttons;
        public Button? Default, Cancel;
        public Canvas Canvas;
    }

    record struct Entry(Button Button, Rect Rect, int Scope);

    Scope[] _scopes = new Scope[16];
    Entry[] _entries = new Entry[64];
    int _scopeCount, _entryCount, _top = -1;
    SceneObject? _topObject;
    readonly Dictionary<SceneObject, Button> _remembered = new();
    readonly Func<Button, Rect, bool> _reachable;

    /// <param name="reachable">whether a click at the button's middle would reach it: covered buttons take no focus</param>
    public FocusNavigator(Func<Button, Rect, bool> reachable) => _reachable = reachable;

    public Button? Focused { get; private set; }

    bool Navigable => _top >= 0 && _scopes[_top].Navigation;

    // --- layout ---

    public void BeginLayout()
    {
        Array.Clear(_scopes, 0, _scopeCount);
        Array.Clear(_entries, 0, _entryCount);
        _scopeCount = _entryCount = 0;
    }

    public int OpenScope(SceneObject obj, Canvas canvas, FocusScope? marker)
    {
        if (_scopeCount == _scopes.Length) Array.Resize(ref _scopes, _scopes.Length * 2);
        _scopes[_scopeCount] = new Scope { Object = obj, Canvas = canvas, Explicit = marker is not null, Navigation = marker?.Navigation ?? true };
        return _scopeCount++;
    }

    public void AddButton(Button b, Rect screenRect, int scope)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[_entryCount++] = new Entry(b, screenRect, scope);
        ref var s = ref _scopes[scope];
        s.Buttons++;
        if (b.IsDefault) s.Default = b;
        if (b.IsCancel) s.Cancel = b;
    }

    /// <summary>Finds the top scope and settles the focus in it; returns the focus ring to draw, if any.</summary>
    public bool EndLayout(out Rect ring, out Canvas? canvas)
    {
        _top = -1;
        for (var i = _scopeCount - 1; i >= 0; i--)
            if (_scopes[i].Explicit || _scopes[i].Buttons > 0) { _top = i; break; }
        // A button under a lock or a veil cannot be clicked, so the keys must not reach it either.
        for (var i = 0; i < _entryCount; i++)
            if (_entries[i].Scope == _top && !_reachable(_entries[i].Button, _entries[i].Rect)) _entries[i] = _entries[i] with { Scope = -1 };

        var topObject = _top >= 0 ? _scopes[_top].Object : null;
        if (topObject != _topObject)
        {
            if (_topObject is not null && Focused is not null) _remembered[_topObject] = Focused;
            _topObject = topObject;
            SetFocus(topObject is not null && _remembered.TryGetValue(topObject, out var back) && IndexOf(back) >= 0 ? back : null);
        }
        if (!Navigable) SetFocus(null);
        else if (Focused is null || IndexOf(Focused) < 0) SetFocus(_scopes[_top].Default is { } d && IndexOf(d) >= 0 ? d : First());

        ring = default;
        canvas = null;
        if (Focused is null) return false;
        ring = _entries[IndexOf(Focused)].Rect;
        canvas = _scopes[_top].Canvas;
        return true;
    }

    // --- input ---

    /// <summary>The pointer moved onto a button: the focus follows it, so mouse and keys never disagree.</summary>
    public void Hovered(Button b)
    {
        if (Navigable && IndexOf(b) >= 0) SetFocus(b);
    }

    public void Tab(bool backwards)
    {
        if (!Navigable || Focused is null) return;
        var i = IndexOf(Focused);
        for (var n = 0; n < _entryCount; n++)
        {
            i = (i + (backwards ? _entryCount - 1 : 1)) % _entryCount;
            if (_entries[i].Scope == _top) { SetFocus(_entries[i].Button); return; }
        }
    }

    /// <summary>Moves to the nearest button in <paramref name="direction"/> (screen axes, y down); stays at an edge.</summary>
    public void Move(Vector2 direction)
    {
        if (!Navigable || Focused is null) return;
        var from = _entries[IndexOf(Focused)].Rect;
        var across = new Vector2(direction.Y, -direction.X);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _entryCount; i++)
        {
            var e = _entries[i];
            if (e.Scope != _top || e.Button == Focused) continue;
            var d = e.Rect.Center - from.Center;
            var along = Vector2.Dot(d, direction);
            if (along <= 1) continue;
            // Sideways distance counts only beyond the overlap of the two spans, and weighs more than distance ahead.
            var side = MathF.Abs(Vector2.Dot(d, across)) - (MathF.Abs(Vector2.Dot(from.Size, across)) + MathF.Abs(Vector2.Dot(e.Rect.Size, across))) / 2;
            var score = along + 3 * MathF.Max(0, side);
            if (score < bestScore) { bestScore = score; best = e.Button; }
        }
        if (best is not null) SetFocus(best);
    }

    /// <summary>What Enter presses: the focused button, else the top scope's default.</summary>
    public Button? Submit => Focused ?? (_top >= 0 ? _scopes[_top].Default : null);

    public Button? Cancel => _top >= 0 ? _scopes[_top].Cancel : null;

    public void Reset()
    {
        BeginLayout();
        _top = -1;
        _topObject = null;
        _remembered.Clear();
        SetFocus(null);
    }

    void SetFocus(Button? b)
    {
        if (Focused == b) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = b;
        if (b is not null) b.IsFocused = true;
    }

    Button? First()
    {
        for (var i = 0; i < _entryCount; i++)
            if (_entries[i].Scope == _top) return _entries[i].Button;
        return null;
    }

    int IndexOf(Button b)
    {
        for (var i = 0; i < _entryCount; i++)
            if (_entries[i].Button == b && _entries[i].Scope == _top) return i;
        return -1;
    }
}
