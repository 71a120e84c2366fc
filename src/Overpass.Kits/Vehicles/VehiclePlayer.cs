using System.Numerics;
using Overpass.Engine;

namespace Overpass.Kits.Vehicles;

/// <summary>
/// The enter/exit kit's mark on a player who can ride vehicles. While riding, the player's object is switched off and
/// carried inside the vehicle (so a camera following it keeps up with the car); getting out puts it at the vehicle's
/// exit point, facing along the car.
/// </summary>
public sealed class VehiclePlayer : Behaviour
{
    public VehicleEnterExit? CurrentVehicle { get; internal set; }
    public bool IsRiding => CurrentVehicle is not null;
    internal SceneNode? ParentBefore;
}
