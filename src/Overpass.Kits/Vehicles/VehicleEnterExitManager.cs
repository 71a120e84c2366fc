using Overpass.Engine;

namespace Overpass.Kits.Vehicles;

/// <summary>
/// The enter/exit kit's entry point: told that a player entered or left a vehicle, it hands the car to its driver (after
/// the climb in) or parks it, and switches the player's object off inside the car or back on at the exit point.
/// One per scene; <see cref="Instance"/> finds it (or makes one the first time it is asked).
/// </summary>
public sealed class VehicleEnterExitManager : Behaviour
{
    static VehicleEnterExitManager? _instance;

    public static VehicleEnterExitManager Instance
    {
        get
        {
            if (_instance is null || !_instance.IsAlive) _instance = SceneObject.FindFirst<VehicleEnterExitManager>() ?? new SceneObject("Vehicle enter/exit").AddComponent<VehicleEnterExitManager>();
            return _instance;
        }
    }

    public int EnteredCount { get; private set; }
    public int ExitedCount { get; private set; }

    protected override void OnCreate()
    {
        if (_instance is null || !_instance.IsAlive) _instance = this;
    }

    /// <summary>The player got into the vehicle: it rides inside, switched off; the car answers once the driver is seated.</summary>
    public void EnteredVehicle(VehiclePlayer? player, VehicleEnterExit? vehicle)
    {
        if (player is null || vehicle is null) { Log.Warning("Vehicle enter/exit: entered without a player or a vehicle; ignored"); return; }
        if (player.CurrentVehicle == vehicle) return;
        if (player.CurrentVehicle is { } other) ExitedVehicle(player, other);
        EnteredCount++;
        player.CurrentVehicle = vehicle;
        vehicle.Driver = player;
        player.ParentBefore = player.Node.Parent;
        player.Object.SetActive(false);
        player.Node.SetParent(vehicle.Seat ?? vehicle.Node, keepWorld: true);
        vehicle.BeginSeating();
        vehicle.Entered.Invoke();
    }

    /// <summary>The player left the vehicle: the car parks, the player stands at the exit point facing along the car.</summary>
    public void ExitedVehicle(VehiclePlayer? player, VehicleEnterExit? vehicle)
    {
        if (player is null || vehicle is null) { Log.Warning("Vehicle enter/exit: exited without a player or a vehicle; ignored"); return; }
        if (player.CurrentVehicle != vehicle) return;
        ExitedCount++;
        vehicle.Leave();
        vehicle.Driver = null;
        player.CurrentVehicle = null;
        player.Node.SetParent(player.ParentBefore is { } p && p.Object.IsAlive ? p : null, keepWorld: true);
        var forward = vehicle.Node.Forward;
        forward.Y = 0;
        var facing = forward.LengthSquared() > 1e-4f ? MathX.LookRotation(System.Numerics.Vector3.Normalize(forward), System.Numerics.Vector3.UnitY) : System.Numerics.Quaternion.Identity;
        player.Node.SetPositionAndRotation(vehicle.ExitPosition, facing);
        player.Object.SetActive(true);
        vehicle.Exited.Invoke();
    }
}
