using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Content.Labs;

/// <summary>A trigger pad that glows while anything is inside it.</summary>
public sealed class TintZone : Behaviour
{
    readonly HashSet<Collider> _inside = new();
    // One readout per count, made once: crates come and go on the pad all the time.
    readonly List<string> _readouts = new();

    public Renderer? Pad;
    public Text? Readout;
    public Color Empty = new(0.25f, 0.32f, 0.42f);
    public Color Occupied = new(0.2f, 0.85f, 0.45f);

    public int Count => _inside.Count;

    protected override void Start() => Paint();

    protected override void OnTriggerEnter(Collider other)
    {
        _inside.Add(other);
        Paint();
    }

    protected override void OnTriggerExit(Collider other)
    {
        _inside.Remove(other);
        Paint();
    }

    void Paint()
    {
        if (Readout is not null) Readout.Value = ReadoutFor(_inside.Count);
        if (Pad is null) return;
        var c = _inside.Count > 0 ? Occupied : Empty;
        Pad.Material.Color = c;
        Pad.Material.Emission = _inside.Count > 0 ? c * 0.6f : Color.Black;
    }

    string ReadoutFor(int count)
    {
        while (_readouts.Count <= count) _readouts.Add($"On the pad: {_readouts.Count}");
        return _readouts[count];
    }
}
