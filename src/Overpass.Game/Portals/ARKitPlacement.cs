using Overpass.Engine;

namespace Overpass.Game.Portals;

/// <summary>A scene's AR anchor reference; nothing in this build reads it.</summary>
public sealed class ARKitPlacement : Behaviour
{
    public SceneNode? m_HitTransform;
}
