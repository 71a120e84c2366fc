using Overpass.Engine;

namespace Overpass.Content.Vehicles;

/// <summary>The layer drivable cars live on: their wheels look for the road through everything but cars and the hero.</summary>
public static class VehicleLayers
{
    public const int Vehicle = 11;
    public const int VehicleMask = 1 << Vehicle;

    /// <summary>What a wheel stands on: everything but cars, players, the interface and "Ignore Raycast".</summary>
    public const int GroundMask = Layers.DefaultRaycastMask & ~VehicleMask & ~(1 << Player.HeroLayers.Player) & ~(1 << 5);

    public static void Register() => Layers.SetName(Vehicle, "Vehicle");
}
