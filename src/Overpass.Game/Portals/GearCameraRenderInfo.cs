using Overpass.Engine;

namespace Overpass.Game.Portals;

/// <summary>A headset camera marker that scenes can carry; it has no behaviour.</summary>
public sealed class GearCameraRenderInfo : Behaviour
{
}
