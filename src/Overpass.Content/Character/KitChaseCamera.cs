using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Character;
using Overpass.Kits.Vehicles;

namespace Overpass.Content.Character;

/// <summary>
/// Desktop and pad looking for the kit's orbit camera (mouse with the cursor held, the right stick), and, while it
/// circles a moving car and nobody looks about, a gentle swing round behind the car so the road stays ahead.
/// </summary>
public sealed class KitChaseCamera : Behaviour
{
    public CameraController? Camera;
    public CarController[] Cars = [];
    public float LookSpeed = 4;
    public float SwingRate = 2.2f;
    public float DrivingPitch = -10;

    /// <summary>The camera whose view the kit's camera takes over when the kit character appears (the hero's).</summary>
    public Kits.ThirdPerson.ThirdPersonCamera? HandOverFrom;

    float _idle;

    protected override void OnEnable()
    {
        // Carry on looking the way the hero's camera looked, so the hand-over is no cut.
        if (Camera is null || HandOverFrom is null) return;
        Camera.angleH = -HandOverFrom.Yaw;
        Camera.angleV = HandOverFrom.Pitch;
    }

    protected override void Update()
    {
        if (Camera is null || !Camera.IsActiveAndEnabled || !Camera.isControllable) return;
        var dx = Input.GetAxis("Mouse X");
        var dy = Input.GetAxis("Mouse Y");
        if (!Input.CursorLocked && !Input.GamepadConnected) dx = dy = 0;
        if (dx != 0 || dy != 0)
        {
            Camera.AddTilt(dx * LookSpeed, dy * LookSpeed);
            Camera.angleV = Math.Clamp(Camera.angleV, Camera.minVerticalAngle, Camera.maxVerticalAngle);
            _idle = 0;
            return;
        }
        _idle += Time.DeltaTime;
        var car = CarUnderCamera();
        if (car is null || _idle < 0.6f || car.Speed < 2) return;
        var forward = car.ForwardSpeed >= 0 ? car.Node.Forward : -car.Node.Forward;
        // angleH grows turning right, from -Z.
        var heading = MathF.Atan2(forward.X, -forward.Z) * 180 / MathF.PI;
        var k = MathX.Clamp01(Time.DeltaTime * SwingRate);
        Camera.AddTilt(MathX.DeltaAngle(Camera.angleH, heading) * k, (DrivingPitch - Camera.angleV) * k);
    }

    CarController? CarUnderCamera()
    {
        var centre = Camera!.currentOrbitCenter;
        if (centre is null) return null;
        foreach (var car in Cars)
            if (Exists(car) && centre.Node.IsChildOf(car.Node)) return car;
        return null;
    }
}
