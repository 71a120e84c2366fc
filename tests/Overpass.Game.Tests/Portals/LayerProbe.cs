using Overpass.Engine;

namespace Overpass.Game.Tests.Portals;

/// <summary>Reports its object's layer whenever a camera is about to draw it.</summary>
public sealed class LayerProbe : Behaviour
{
    public Action<int>? Seen;
    protected override void OnWillRenderObject() => Seen?.Invoke(Object.Layer);
}
