namespace Overpass.Engine.Input;

/// <summary>
/// Held/down/up state for a fixed set of buttons, sampled once a frame. Presses are buffered: a button pressed and
/// released between two frames still reads as down for one frame (and up the next), so a quick tap is never lost.
/// </summary>
sealed class ButtonSet
{
    readonly bool[] _target, _now, _before, _pressedSince;

    public ButtonSet(int count)
    {
        _target = new bool[count];
        _now = new bool[count];
        _before = new bool[count];
        _pressedSince = new bool[count];
    }

    public int Count => _now.Length;

    public void Set(int i, bool down)
    {
        if ((uint)i >= (uint)_target.Length) return;
        if (down && !_target[i]) _pressedSince[i] = true;
        _target[i] = down;
    }

    public void ReleaseAll()
    {
        Array.Clear(_target);
        Array.Clear(_pressedSince);
    }

    public void BeginFrame()
    {
        for (var i = 0; i < _now.Length; i++)
        {
            _before[i] = _now[i];
            _now[i] = _target[i] || (_pressedSince[i] && !_before[i]);
            _pressedSince[i] = false;
        }
    }

    public bool Held(int i) => (uint)i < (uint)_now.Length && _now[i];
    public bool Down(int i) => (uint)i < (uint)_now.Length && _now[i] && !_before[i];
    public bool Up(int i) => (uint)i < (uint)_now.Length && !_now[i] && _before[i];

    public bool AnyDown(int from = 0)
    {
        for (var i = from; i < _now.Length; i++)
            if (_now[i] && !_before[i]) return true;
        return false;
    }
}
