using Overpass.Engine;

namespace Overpass.Game.Portals;

/// <summary>A scene's AR placement marker; AR is not part of this build, so its steps are empty.</summary>
public sealed class ARFoundationPlacement : Behaviour
{
    protected override void Start() { }
    protected override void Update() { }
}
