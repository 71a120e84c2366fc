using System.Numerics;

namespace Overpass.Engine.Input;

/// <summary>
/// Keyboard, mouse and named buttons for one host. A host (or a test script) sets what is held with
/// <see cref="SetKey"/>, <see cref="SetMouseButton"/> and <see cref="SetMousePosition"/>; edges (down this frame,
/// up this frame) are worked out at the start of each frame.
/// </summary>
public sealed class InputState
{
    const int Keys = (int)Key.Count;
    const int Buttons = (int)MouseButton.Count;
    readonly bool[] _held = new bool[Keys], _now = new bool[Keys], _before = new bool[Keys];
    readonly bool[] _mouseHeld = new bool[Buttons], _mouseNow = new bool[Buttons], _mouseBefore = new bool[Buttons];
    readonly Dictionary<string, VirtualButton> _virtual = new(StringComparer.Ordinal);
    Vector2 _mouseTarget, _mouse, _mousePrev;
    float _wheelPending;

    public Vector2 MousePosition => _mouse;
    public Vector2 MouseDelta => _mouse - _mousePrev;
    public float MouseWheel { get; private set; }

    // --- written by the host or a test ---
    public void SetKey(Key key, bool down) => _held[(int)key] = down;
    public void SetMouseButton(MouseButton button, bool down) => _mouseHeld[(int)button] = down;
    public void SetMousePosition(Vector2 position) => _mouseTarget = position;
    public void AddWheel(float delta) => _wheelPending += delta;

    /// <summary>Releases everything (a window losing focus, a test resetting).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_mouseHeld);
        foreach (var b in _virtual.Values) b.Pressed = false;
    }

    internal void BeginFrame()
    {
        Array.Copy(_now, _before, Keys);
        Array.Copy(_held, _now, Keys);
        Array.Copy(_mouseNow, _mouseBefore, Buttons);
        Array.Copy(_mouseHeld, _mouseNow, Buttons);
        _mousePrev = _mouse;
        _mouse = _mouseTarget;
        MouseWheel = _wheelPending;
        _wheelPending = 0;
        foreach (var b in _virtual.Values) b.BeginFrame(this);
    }

    // --- read by the game ---
    public bool GetKey(Key key) => _now[(int)key];
    public bool GetKeyDown(Key key) => _now[(int)key] && !_before[(int)key];
    public bool GetKeyUp(Key key) => !_now[(int)key] && _before[(int)key];
    public bool GetMouseButton(MouseButton b) => _mouseNow[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouseNow[(int)b] && !_mouseBefore[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_mouseNow[(int)b] && _mouseBefore[(int)b];
    public bool AnyKeyDown()
    {
        for (var i = 1; i < Keys; i++)
            if (_now[i] && !_before[i]) return true;
        return false;
    }

    /// <summary>A named button ("Grapple", "Jump") bound to keys; on-screen buttons press it too.</summary>
    public VirtualButton Button(string name)
    {
        if (!_virtual.TryGetValue(name, out var b)) _virtual[name] = b = new VirtualButton(name);
        return b;
    }

    public void MapButton(string name, params Key[] keys) => Button(name).Keys = keys;
}
