namespace Overpass.Engine.Input;

/// <summary>
/// A named button ("Grapple", "Jump") held while any of its bindings is held or an on-screen control presses it.
/// Its state is sampled at the start of the frame; on-screen presses and releases made by the interface's pointer
/// pass (before Update) show in the same frame. A press and release between two
/// samples still reads as down for one frame.
/// </summary>
public sealed class VirtualButton
{
    bool _now, _before, _tapped, _tapHeld;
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

    /// <summary>
    /// Applies on-screen presses and releases made during this frame before the behaviours read it (called after the
    /// interface's pointer pass), so a hold button goes down and up in the frames its pointer does.
    /// </summary>
    internal void Refresh(InputState input) => Sample(input);

    void Sample(InputState input)
    {
        // A press since the last sample that was released again still holds the button for this one frame.
        _tapHeld |= _tapped && !_before;
        _tapped = false;
        var held = _presses > 0 || _tapHeld;
        foreach (var b in Bindings) held |= b.Held(input);
        _now = held;
    }

    internal void ReleaseAll()
    {
        _presses = 0;
        _tapped = _tapHeld = false;
    }

    internal void BeginFrame(InputState input)
    {
        _before = _now;
        _tapHeld = false;
        Sample(input);
    }
}
