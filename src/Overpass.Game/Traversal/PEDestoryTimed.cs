using Overpass.Engine;

namespace Overpass.Game.Traversal;

/// <summary>Kept for the scene data that names it; it does nothing.</summary>
public sealed class PEDestoryTimed : Behaviour
{
    protected override void Start() { }
    protected override void Update() { }
}
