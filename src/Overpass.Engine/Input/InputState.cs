using System.Numerics;

namespace Overpass.Engine.Input;

/// <summary>
/// Keyboard, mouse, one gamepad, touches, named axes and named buttons for one host.
/// A host (or a test script) reports what is held with the Set/Begin/Move/End calls at any time; the state the game
/// reads is sampled once at the start of each frame, with presses buffered so a tap between two frames is seen.
/// Screen positions are pixels, origin top left, y down.
/// </summary>
public sealed class InputState
{
    readonly ButtonSet _keys = new((int)Key.Count);
    readonly ButtonSet _mouse = new((int)MouseButton.Count);
    readonly ButtonSet _pad = new((int)GamepadButton.Count);
    readonly float[] _padAxes = new float[(int)GamepadAxis.Count];
    readonly Dictionary<string, VirtualButton> _buttons = new(StringComparer.Ordinal);
    readonly Dictionary<string, InputAxis> _axes = new(StringComparer.Ordinal);
    readonly HashSet<string> _unknownAxes = new(StringComparer.Ordinal);
    readonly List<TouchRecord> _touches = new();
    readonly Stack<TouchRecord> _spareTouches = new();
    Pointer[] _pointers = new Pointer[8];
    int _pointerCount, _touchCount;
    Vector2 _mouseTarget, _mousePos, _mousePrev, _mouseDeltaPending;
    bool _mouseKnown;
    float _wheelPending;
    bool _cursorLocked, _lockChanged;

    public InputState() => InputDefaults.Apply(this);

    public Vector2 MousePosition => _mousePos;

    /// <summary>This frame's mouse movement in pixels (also while the cursor is locked).</summary>
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Real seconds of the frame being sampled (axis smoothing and look-stick rates use it).</summary>
    public float FrameSeconds { get; internal set; } = 1f / 60f;

    /// <summary>
    /// Locked: the cursor is hidden and held in the window, the mouse only turns (look axes), and it is not a pointer
    /// for the interface. Escape releases it (so does a panel that sets it false, or the window losing focus).
    /// </summary>
    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            if (_cursorLocked == value) return;
            _cursorLocked = value;
            _lockChanged = true;
        }
    }

    /// <summary>When set, Escape going down releases a locked cursor.</summary>
    public bool EscapeReleasesCursor { get; set; } = true;

    // --- written by the host or a test ---

    public void SetKey(Key key, bool down) => _keys.Set((int)key, down);
    public void SetMouseButton(MouseButton button, bool down) => _mouse.Set((int)button, down);

    /// <summary>Moves the mouse to a screen position; the movement counts toward this frame's delta.</summary>
    public void SetMousePosition(Vector2 position)
    {
        // The first position a host reports is where the cursor already was, not a movement from the corner.
        if (_mouseKnown) _mouseDeltaPending += position - _mouseTarget;
        _mouseKnown = true;
        _mouseTarget = position;
    }

    /// <summary>The host moved the cursor itself (re-centred it for a lock): a new position that is not a movement.</summary>
    public void WarpMouse(Vector2 position)
    {
        _mouseKnown = true;
        _mouseTarget = position;
    }

    /// <summary>Mouse movement without a new position (a locked cursor, relative motion).</summary>
    public void AddMouseDelta(Vector2 delta) => _mouseDeltaPending += delta;
    public void AddWheel(float delta) => _wheelPending += delta;

    public void SetGamepadButton(GamepadButton button, bool down) => SetGamepadButton((int)button, down);
    public void SetGamepadButton(int index, bool down)
    {
        GamepadConnected = true;
        _pad.Set(index, down);
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        GamepadConnected = true;
        _padAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>A finger touches the screen. Ids are the host's (or test's), any non-negative number.</summary>
    public void BeginTouch(int id, Vector2 position)
    {
        if (id < 0) { Log.Warning($"Touch id {id} ignored: touch ids are 0 or more (-1 is the mouse)"); return; }
        var t = FindTouch(id);
        if (t is not null && !t.EndRequested) { t.Target = position; return; }
        t = _spareTouches.Count > 0 ? _spareTouches.Pop() : new TouchRecord();
        t.Id = id;
        t.Target = t.Position = t.Previous = position;
        t.Reported = t.EndRequested = t.EndReported = false;
        _touches.Add(t);
    }

    public void MoveTouch(int id, Vector2 position)
    {
        var t = FindTouch(id);
        if (t is null || t.EndRequested) { Log.Warning($"Touch {id} moved without a begin; ignored"); return; }
        t.Target = position;
    }

    public void EndTouch(int id)
    {
        var t = FindTouch(id);
        if (t is null || t.EndRequested) return;
        t.EndRequested = true;
    }

    /// <summary>Releases everything (a window losing focus, a test resetting).</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _mouse.ReleaseAll();
        _pad.ReleaseAll();
        Array.Clear(_padAxes);
        foreach (var b in _buttons.Values) b.ReleaseAll();
        foreach (var a in _axes.Values) a.Reset();
        foreach (var t in _touches) t.EndRequested = true;
        CursorLocked = false;
    }

    internal void BeginFrame()
    {
        _keys.BeginFrame();
        _mouse.BeginFrame();
        _pad.BeginFrame();
        _mousePrev = _mousePos;
        _mousePos = _mouseTarget;
        // Locking re-centres the host's cursor: that jump is not a movement.
        MouseDelta = _lockChanged ? Vector2.Zero : _mouseDeltaPending;
        _mouseDeltaPending = Vector2.Zero;
        _lockChanged = false;
        MouseWheel = _wheelPending;
        _wheelPending = 0;
        if (_cursorLocked && EscapeReleasesCursor && GetKeyDown(Key.Escape)) CursorLocked = false;
        foreach (var a in _axes.Values) a.BeginFrame(this, FrameSeconds);
        foreach (var b in _buttons.Values) b.BeginFrame(this);
        SamplePointers();
    }

    void SamplePointers()
    {
        var kept = 0;
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.EndReported) { _spareTouches.Push(t); continue; }
            _touches[kept++] = t;
        }
        _touches.RemoveRange(kept, _touches.Count - kept);

        _pointerCount = 0;
        foreach (var t in _touches)
        {
            t.Previous = t.Position;
            t.Position = t.Target;
            PointerPhase phase;
            if (!t.Reported) { phase = PointerPhase.Began; t.Reported = true; t.Previous = t.Position; }
            else if (t.EndRequested) { phase = PointerPhase.Ended; t.EndReported = true; }
            else phase = t.Position == t.Previous ? PointerPhase.Stationary : PointerPhase.Moved;
            AddPointer(new Pointer(t.Id, t.Position, t.Position - t.Previous, phase));
        }
        _touchCount = _pointerCount;

        // The mouse is a pointer while its left button is held (and in the frame it comes up), unless it is locked for look.
        var left = (int)MouseButton.Left;
        if (!_cursorLocked && (_mouse.Held(left) || _mouse.Up(left)))
        {
            var delta = _mousePos - _mousePrev;
            var phase = _mouse.Down(left) ? PointerPhase.Began
                : _mouse.Up(left) ? PointerPhase.Ended
                : delta == Vector2.Zero ? PointerPhase.Stationary : PointerPhase.Moved;
            AddPointer(new Pointer(Pointer.Mouse, _mousePos, phase == PointerPhase.Began ? Vector2.Zero : delta, phase));
        }
    }

    void AddPointer(in Pointer p)
    {
        if (_pointerCount == _pointers.Length) Array.Resize(ref _pointers, _pointers.Length * 2);
        _pointers[_pointerCount++] = p;
    }

    TouchRecord? FindTouch(int id)
    {
        // The newest record with that id: an ended touch may still wait for its Ended frame while the id begins again.
        for (var i = _touches.Count - 1; i >= 0; i--)
            if (_touches[i].Id == id) return _touches[i];
        return null;
    }

    internal void RefreshOnScreen()
    {
        foreach (var b in _buttons.Values) b.Refresh(this);
    }

    // --- read by the game ---

    public bool GetKey(Key key) => _keys.Held((int)key);
    public bool GetKeyDown(Key key) => _keys.Down((int)key);
    public bool GetKeyUp(Key key) => _keys.Up((int)key);
    public bool GetMouseButton(MouseButton b) => _mouse.Held((int)b);
    public bool GetMouseButtonDown(MouseButton b) => _mouse.Down((int)b);
    public bool GetMouseButtonUp(MouseButton b) => _mouse.Up((int)b);
    public bool AnyKeyDown() => _keys.AnyDown(from: 1);

    /// <summary>"joystick button N": the gamepad button at index N (see <see cref="GamepadButton"/>).</summary>
    public bool GetJoystickButton(int index) => _pad.Held(index);
    public bool GetJoystickButtonDown(int index) => _pad.Down(index);
    public bool GetJoystickButtonUp(int index) => _pad.Up(index);
    public bool GetGamepadButton(GamepadButton b) => _pad.Held((int)b);
    public bool GetGamepadButtonDown(GamepadButton b) => _pad.Down((int)b);
    public bool GetGamepadButtonUp(GamepadButton b) => _pad.Up((int)b);
    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    /// <summary>Pressed pointers this frame: touches in the order they began, then the mouse (id -1) while its left button is held.</summary>
    public ReadOnlySpan<Pointer> Pointers => new(_pointers, 0, _pointerCount);

    /// <summary>Touches only (the mouse is not one), in the order they began.</summary>
    public int TouchCount => _touchCount;
    public Pointer GetTouch(int index) => (uint)index < (uint)_touchCount ? _pointers[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The pointer with that id this frame, if it is pressed.</summary>
    public bool TryGetPointer(int id, out Pointer pointer)
    {
        for (var i = 0; i < _pointerCount; i++)
            if (_pointers[i].Id == id) { pointer = _pointers[i]; return true; }
        pointer = default;
        return false;
    }

    // --- named axes ---

    /// <summary>The axis called <paramref name="name"/>, made (with no sources) if it does not exist yet.</summary>
    public InputAxis Axis(string name)
    {
        if (!_axes.TryGetValue(name, out var a)) _axes[name] = a = new InputAxis(name);
        return a;
    }

    /// <summary>The axis smoothed (keys ease in and out); 0 with one log line for a name never set up.</summary>
    public float GetAxis(string name) => Known(name) is { } a ? a.Value(this, raw: false) : 0;

    /// <summary>The axis without smoothing: keys give -1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => Known(name) is { } a ? a.Value(this, raw: true) : 0;

    /// <summary>What an on-screen joystick puts on an axis this frame (0 when released).</summary>
    public void SetOnScreenAxis(string name, float value) => Axis(name).OnScreen = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    InputAxis? Known(string name)
    {
        if (_axes.TryGetValue(name, out var a)) return a;
        if (_unknownAxes.Add(name)) Log.Warning($"Input axis \"{name}\" is not set up; it reads 0");
        return null;
    }

    // --- named buttons ---

    /// <summary>A named button ("Grapple", "Jump"), made (with no bindings) if it does not exist yet.</summary>
    public VirtualButton Button(string name)
    {
        if (!_buttons.TryGetValue(name, out var b)) _buttons[name] = b = new VirtualButton(name);
        return b;
    }

    public void MapButton(string name, params Key[] keys)
    {
        var bindings = new InputBinding[keys.Length];
        for (var i = 0; i < keys.Length; i++) bindings[i] = keys[i];
        Button(name).Bindings = bindings;
    }

    /// <summary>Binds a named button to any mix of keys, mouse buttons and gamepad buttons (replacing earlier bindings).</summary>
    public void MapButton(string name, params InputBinding[] bindings) => Button(name).Bindings = bindings;
}
