using System.Numerics;
using Overpass.Engine;

namespace Overpass.Game.Tests.Portals;

/// <summary>Moves its object by <see cref="Delta"/> once, in LateUpdate (the way a follow camera moves).</summary>
public sealed class LateMover : Behaviour
{
    public Vector3 Delta;

    protected override void LateUpdate()
    {
        Node.Position += Delta;
        Delta = Vector3.Zero;
    }
}
