using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Kits.Vehicles;

namespace Overpass.Game.Traversal;

/// <summary>
/// The car glue of a gameplay scene: which car is current, placing the car-interaction character at its entry point
/// when the player gets in, telling the enter/exit kit, and offering the get-out button while the car stands still.
/// </summary>
public sealed class Interaction : Behaviour
{
    /// <summary>At or below this reported speed a car counts as stopped: its doors can be used.</summary>
    public const float StoppedSpeed = 1;

    public static Interaction? Instance;
    public int CurrentCar;
    public SceneObject? FootPlayer;
    public SceneObject? CarInteractionPlayer;
    public SceneObject? Physics;
    public SceneObject? Camera;
    public bool EnterFlag;
    public bool carInteractionFlag;
    public SceneObject?[] Car1 = [];
    public SceneObject?[] StartEnterCar = [];

    protected override void OnCreate()
    {
        if (!Exists(Instance)) Instance = this;
    }

    protected override void Update()
    {
        var buttons = PlayButtonsHander.Instance;
        if (EnterFlag && !carInteractionFlag && ((buttons?.CarFlag ?? false) || Input.GetJoystickButton(3) || Input.GetKey(Key.Enter)))
            PlaceCharacter();
        if (buttons?.CarOut is { } carOut)
        {
            var offer = carInteractionFlag && CurrentSpeed() <= StoppedSpeed;
            if (carOut.ActiveSelf != offer) carOut.SetActive(offer);
        }
    }

    void PlaceCharacter()
    {
        if (At(StartEnterCar, CurrentCar) is not { } start) return;
        var pose = start.Node;
        CarInteractionPlayer?.Node.SetPositionAndRotation(pose.Position, pose.Rotation);
        Physics?.Node.SetPositionAndRotation(pose.Position, pose.Rotation);
        Camera?.SetActive(true);
        CarInteractionPlayer?.SetActive(true);
        VehicleEnterExitManager.Instance.EnteredVehicle(FootPlayer?.GetComponent<VehiclePlayer>(), CurrentVehicle());
    }

    /// <summary>The player left the current car: the enter/exit kit parks it and puts the player at its door.</summary>
    public void ExitCar() => VehicleEnterExitManager.Instance.ExitedVehicle(FootPlayer?.GetComponent<VehiclePlayer>(), CurrentVehicle());

    /// <summary>The current car's reported speed; 0 when there is no such car.</summary>
    public float CurrentSpeed() => At(Car1, CurrentCar)?.GetComponent<CarController>()?.Speed ?? 0;

    VehicleEnterExit? CurrentVehicle() => At(Car1, CurrentCar)?.GetComponent<VehicleEnterExit>();

    int _reported = -1;

    /// <summary>The car (or entry point) at <paramref name="index"/>; a missing one is said once, not every frame.</summary>
    SceneObject? At(SceneObject?[] list, int index)
    {
        if (index >= 0 && index < list.Length && list[index] is { IsAlive: true } o) return o;
        if (_reported != index && list.Length > 0)
        {
            _reported = index;
            Log.Warning($"Interaction: no car {index} (there are {list.Length})");
        }
        return null;
    }
}
