namespace Overpass.Kits.Minimap;

/// <summary>The shapes a marker can show on the map.</summary>
public enum MinimapIcon
{
    /// <summary>A chevron that turns with its object: the player.</summary>
    Arrow,
    /// <summary>A ring: a place to reach.</summary>
    Ring,
    /// <summary>A small disc: an enemy, a pick-up.</summary>
    Dot,
}
