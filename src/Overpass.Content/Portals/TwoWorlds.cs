using Overpass.Engine;
using Overpass.Game.Portals;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Portals;

/// <summary>A level's two co-located worlds: the everyday city and the other one, and the portals between them.</summary>
public sealed class TwoWorlds
{
    public required Dimension Everyday { get; init; }
    public required Dimension Other { get; init; }
    public required CityData EverydayCity { get; init; }
    public required CityData OtherCity { get; init; }
    public List<Portal> Portals { get; } = new();
    /// <summary>Lights what both worlds share (portal frames, anything on "Default").</summary>
    public SceneObject? SharedLight { get; init; }
}
