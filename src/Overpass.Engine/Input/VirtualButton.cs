namespace Overpass.Engine.Input;

/// <summary>A named button held by any of its keys or pressed by an on-screen control.</summary>
public sealed class VirtualButton
{
    bool _now, _before;

    internal VirtualButton(string name) => Name = name;

    public string Name { get; }
    public Key[] Keys { get; set; } = [];

    /// <summary>Set by on-screen controls while they are held.</summary>
    public bool Pressed { get; set; }

    public bool Held => _now;
    public bool Down => _now && !_before;
    public bool Up => !_now && _before;

    internal void BeginFrame(InputState input)
    {
        _before = _now;
        var held = Pressed;
        foreach (var k in Keys) held |= input.GetKey(k);
        _now = held;
    }
}
