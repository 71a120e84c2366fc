using System.Numerics;
using Overpass.Engine.Navigation;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Navigation;

/// <summary>
/// A 60 m block of ground (walkable to about 29.5 m from the middle) with a 10 m building in the middle (its roof
/// a region of its own) and a walled yard without a gate at x and z 15 to 25.
/// </summary>
internal static class NavBlock
{
    public static NavGrid Build()
    {
        Ground(60);
        StaticBox("building", new Vector3(0, 5, 0), new Vector3(10, 10, 10));
        StaticBox("yard north", new Vector3(20, 1, 25), new Vector3(10, 2, 0.5f));
        StaticBox("yard south", new Vector3(20, 1, 15), new Vector3(10, 2, 0.5f));
        StaticBox("yard east", new Vector3(25, 1, 20), new Vector3(0.5f, 2, 10));
        StaticBox("yard west", new Vector3(15, 1, 20), new Vector3(0.5f, 2, 10));
        return Nav.Bake(new NavBakeSettings())!;
    }
}
