using System.Numerics;

namespace Overpass.Engine.Navigation;

/// <summary>The current host's nav grid, read the familiar way: bake, path queries, nearest walkable point.</summary>
public static class Nav
{
    static NavigationSystem S => NavigationSystem.For(Host.Current);

    public static NavGrid? Bake(NavBakeSettings settings) => S.Bake(settings);

    /// <summary>A path between two points into <paramref name="path"/>; true when it reaches <paramref name="to"/>.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        var grid = S.Grid;
        if (grid is null) { path.ClearCorners(); return false; }
        return grid.CalculatePath(from, to, path);
    }

    public static bool SamplePosition(Vector3 position, out Vector3 onGrid, float maxDistance)
    {
        onGrid = position;
        return S.Grid?.SamplePosition(position, out onGrid, maxDistance) ?? false;
    }
}
