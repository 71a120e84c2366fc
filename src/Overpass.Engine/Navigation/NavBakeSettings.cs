using System.Numerics;

namespace Overpass.Engine.Navigation;

/// <summary>How a nav grid is baked: its cell size, the agent it is made for, and where it lies.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Edge of one square cell, in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Cells closer than this to a wall or drop are not walkable, so agents keep their shoulders clear.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Highest step an agent walks up between neighbouring cells.</summary>
    public float MaxStep { get; set; } = 0.4f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope { get; set; } = 45;

    /// <summary>Layers whose static colliders count as ground and obstacles.</summary>
    public int LayerMask { get; set; } = Layers.DefaultRaycastMask;

    /// <summary>The area to bake (x and z; y bounds the ground probes). Null bakes over all static colliders.</summary>
    public Vector3? Min { get; set; }
    public Vector3? Max { get; set; }

    /// <summary>
    /// Most cells one A* search may close; past it the search gives up with a partial path to the closed cell
    /// nearest the goal, so no query can stall a frame. Unreachable goals never search this far: the goal is first
    /// moved to the nearest cell the start's region holds.
    /// </summary>
    public int MaxSearchNodes { get; set; } = 50_000;

    /// <summary>Most cells looked at while moving an end of a path onto the grid (the nearest walkable cell).</summary>
    public int MaxSnapCells { get; set; } = 65_536;

    /// <summary>Cells beyond this many are refused with a log line (the grid would not fit comfortably in memory).</summary>
    public int MaxCells { get; set; } = 4_000_000;
}
