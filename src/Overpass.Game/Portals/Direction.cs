namespace Overpass.Game.Portals;

/// <summary>The six faces of a cell of the portal slab.</summary>
public enum Direction
{
    Up = 0,
    Down = 1,
    West = 2,
    East = 3,
    North = 4,
    South = 5,
}
