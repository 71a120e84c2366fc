using Overpass.Engine;

namespace Overpass.Game.Portals;

/// <summary>Marks an object that portals move into the other dimension when it passes their plane.</summary>
public sealed class PortalTransitionObject : Behaviour
{
    /// <summary>The side (true: positive z) on which a portal last saw this object.</summary>
    public bool triggerZDirection;

    protected override void OnEnable() => LayerManager.Instance().TransitionObjects.Add(this);
    protected override void OnDisable() => LayerManager.Instance().TransitionObjects.Remove(this);
}
