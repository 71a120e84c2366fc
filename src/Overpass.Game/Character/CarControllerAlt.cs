using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Traversal;
using Overpass.Kits.Vehicles;

namespace Overpass.Game.Character;

/// <summary>
/// The character kit's car drive controller: feeds the car (the kit's <see cref="CarController"/>) from the
/// on-screen driving buttons (<c>Race</c>, <c>Back</c>, <c>Right</c>, <c>Left</c>), the keys (W/S or arrows, A/D,
/// Space for the handbrake), the pad (triggers, the left stick's "LeftAnalogHorizontal", A for the handbrake),
/// and gives the animation its <see cref="steering"/>.
/// </summary>
public sealed class CarControllerAlt : Behaviour
{
    public CarController? car;
    public EngineSound? engineSound;
    /// <summary>The wheels' steering as the car turns them, -1 left to 1 right.</summary>
    public float steering;
    /// <summary>While the hover car flies, its own keys push it: the wheels take no keyboard input then.</summary>
    public bool keysPaused;

    /// <summary>Whether the driver's input reaches the car.</summary>
    public bool canControl
    {
        get => car?.CanControl ?? false;
        set { if (car is not null) car.CanControl = value; }
    }

    protected override void OnCreate()
    {
        car ??= GetComponent<CarController>();
        engineSound ??= GetComponent<EngineSound>();
    }

    protected override void Update()
    {
        if (car is null) return;
        steering = car.Steering;
        if (!car.CanControl) { car.Throttle = car.Steer = 0; return; }
        var buttons = PlayButtonsHander.Instance;
        var keys = !keysPaused;
        var race = (buttons?.Race ?? false) || keys && (Input.GetKey(Key.W) || Input.GetKey(Key.Up));
        var back = (buttons?.Back ?? false) || keys && (Input.GetKey(Key.S) || Input.GetKey(Key.Down));
        float throttle = (race ? 1 : 0) - (back ? 1 : 0);
        var pedals = Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        if (MathF.Abs(pedals) > MathF.Abs(throttle)) throttle = pedals;

        var right = (buttons?.Right ?? false) || keys && (Input.GetKey(Key.D) || Input.GetKey(Key.Right));
        var left = (buttons?.Left ?? false) || keys && (Input.GetKey(Key.A) || Input.GetKey(Key.Left));
        float steer = (right ? 1 : 0) - (left ? 1 : 0);
        var stick = Input.GetAxis("LeftAnalogHorizontal");
        if (MathF.Abs(stick) > MathF.Abs(steer)) steer = stick;

        car.Throttle = throttle;
        car.Steer = steer;
        car.Handbrake = keys && Input.GetKey(Key.Space) || Input.GetJoystickButton(0);
    }
}
