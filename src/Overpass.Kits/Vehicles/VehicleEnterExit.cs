using System.Numerics;
using Overpass.Engine;

namespace Overpass.Kits.Vehicles;

/// <summary>
/// The enter/exit kit's mark on a vehicle: its controller, where a player sits (<see cref="Seat"/>) and stands after
/// getting out (<see cref="ExitPoint"/>), and how long the climb in takes before the driver has the wheel.
/// <see cref="Entered"/> and <see cref="Exited"/> are for scenes to bind to (headlights, an engine switch).
/// </summary>
public sealed class VehicleEnterExit : Behaviour
{
    public CarController? Car;
    public EngineSound? Engine;
    public SceneNode? Seat;
    public SceneNode? ExitPoint;
    /// <summary>Seconds from the entered notification until the car answers its driver and the engine starts.</summary>
    public float SeatedDelay = 2.5f;

    public SceneEvent Entered { get; } = new();
    public SceneEvent Exited { get; } = new();

    public VehiclePlayer? Driver { get; internal set; }
    public bool DriverSeated { get; private set; }
    float _seatTimer = -1;

    protected override void OnCreate()
    {
        Car ??= GetComponent<CarController>();
        Engine ??= GetComponent<EngineSound>();
    }

    internal void BeginSeating()
    {
        DriverSeated = false;
        _seatTimer = SeatedDelay;
        if (SeatedDelay <= 0) TakeWheel();
    }

    internal void Leave()
    {
        _seatTimer = -1;
        DriverSeated = false;
        if (Car is not null) { Car.CanControl = false; Car.Throttle = Car.Steer = 0; }
        Engine?.StopEngine();
    }

    protected override void Update()
    {
        if (_seatTimer < 0) return;
        _seatTimer -= Time.DeltaTime;
        if (_seatTimer <= 0) TakeWheel();
    }

    void TakeWheel()
    {
        _seatTimer = -1;
        DriverSeated = true;
        if (Car is not null) Car.CanControl = true;
        Engine?.StartEngine();
    }

    /// <summary>Where a player getting out stands: the exit point, else two metres to the car's left.</summary>
    public Vector3 ExitPosition => ExitPoint?.Position ?? Node.TransformPoint(new Vector3(-2, 0, 0));
}
