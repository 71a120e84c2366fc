using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.City;

/// <summary>A built city: its scene objects and the data later scenes place things by.</summary>
public sealed class City
{
    public required SceneObject Root { get; init; }
    /// <summary>Every building box (towers and the tiers of stepped towers).</summary>
    public List<CityBuilding> Buildings { get; } = new();
    /// <summary>Solid ground boxes: the land, sidewalks, the park and the quays (tops are walkable).</summary>
    public List<Bounds> Ground { get; } = new();
    public List<ParkingSpot> ParkingSpots { get; } = new();
    public List<Vector3> StreetLights { get; } = new();
    public List<Vector3> Trees { get; } = new();
    /// <summary>Centre lines of the streets, each from one end to the other at street level.</summary>
    public List<(Vector3 from, Vector3 to)> Streets { get; } = new();
    public Bounds Park { get; internal set; }
    /// <summary>The river's water, surface at the top.</summary>
    public Bounds Water { get; internal set; }
    /// <summary>The built area, street to street.</summary>
    public Bounds Extent { get; internal set; }
    public Light? Sun { get; internal set; }
    public Material? SkyMaterial { get; internal set; }
    /// <summary>Mesh renderers the city draws with (a handful: geometry is merged per material).</summary>
    public List<MeshRenderer> Renderers { get; } = new();

    public float TallestRoof
    {
        get
        {
            var top = 0f;
            foreach (var b in Buildings) top = MathF.Max(top, b.Top);
            return top;
        }
    }
}
