namespace Overpass.Engine.Input;

/// <summary>
/// A named button ("Grapple", "Jump") held while any of its bindings is held or an on-screen control presses it.
/// Its state is sampled at the start of the frame; on-screen presses made by the interface's pointer pass (before
/// Update) show in the same frame. A press and release between two
/// samples still reads as down for one frame.
/// </summary>
public sealed class VirtualButton
{
    bool _now, _before, _tapped;
    int _presses;

    internal VirtualButton(string name) => Name = name;

    public string Name { get; }

    /// <summary>Keys, mouse buttons and gamepad buttons that hold this button.</summary>
    public InputBinding[] Bindings { get; set; } = [];

    /// <summary>True while at least one on-screen control holds it.</summary>
    public bool PressedOnScreen => _presses > 0;

    public bool Held => _now;
    public bool Down => _now && !_before;
    public bool Up => !_now && _before;

    /// <summary>An on-screen control starts holding the button (each Press wants one <see cref="Release"/>).</summary>
    public void Press()
    {
        _presses++;
        _tapped = true;
    }

    public void Release()
    {
        if (_presses > 0) _presses--;
    }

    /// <summary>Shows on-screen presses made during this frame before the behaviours read it (called after the interface's pointer pass).</summary>
    internal void Refresh()
    {
        if (_presses > 0 || _tapped) _now = true;
    }

    internal void ReleaseAll()
    {
        _presses = 0;
        _tapped = false;
    }

    internal void BeginFrame(InputState input)
    {
        var wasNow = _now;
        _before = _now;
        var held = _presses > 0;
        foreach (var b in Bindings) held |= b.Held(input);
        // A tap pressed and released since the last sample, and not yet seen as held, counts once.
        _now = held || (_tapped && !wasNow);
        _tapped = false;
    }
}
