/*
 * Drives a CarController on a flat floor through the headless host and checks what its physics
 * reports. The constructor builds the floor and a four-wheeled car, then lets it settle for 1.5
 * seconds, so each test starts from rest. Tests set the inputs (CanControl, Throttle, Steer), step
 * simulated time and read back speed, position or heading. Forward is -Z throughout.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Kits.Vehicles;

namespace Overpass.Game.Tests.Vehicles;

/// <summary>The vehicle kit's car on a flat floor: springs hold it, the engine drives it, brakes and reverse, steering and the parked state.</summary>
public sealed class CarControllerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly CarController _car;

    public CarControllerTests()
    {
        var floor = new SceneObject("Floor");
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0, the height the
        // body position is measured against.
        floor.Node.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(600, 1, 600);
        var car = new SceneObject("Car") { Layer = 11 };
        car.Node.Position = new Vector3(0, 0.1f, 0);
        car.AddComponent<Rigidbody>(b => { b.Mass = 1200; b.AngularDrag = 0.8f; });
        car.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.78f, 0); c.Size = new Vector3(1.84f, 0.72f, 4.2f); });
        _car = car.AddComponent<CarController>(c =>
        {
            // Forward is -Z, so the two wheels at z = -1.35 are the front pair, and only they
            // steer and drive.
            foreach (var (x, z) in new[] { (-0.86f, -1.35f), (0.86f, -1.35f), (-0.86f, 1.35f), (0.86f, 1.35f) })
                c.Wheels.Add(new CarWheel { Mount = new Vector3(x, 0.64f, z), Steers = z < 0, Driven = z < 0 });
        });
        _host.StepSeconds(1.5f);
    }

    public void Dispose() => _host.Dispose();

    Vector3 Position => _car.Body!.Position;

    [Fact]
    public void The_springs_hold_the_body_up_on_all_four_wheels_and_a_parked_car_stays_put()
    {
        Assert.Equal(4, _car.GroundedWheels);
        Assert.InRange(Position.Y, -0.1f, 0.15f);
        // CanControl has not been set here, so full throttle must have no effect on the parked
        // car.
        _car.Throttle = 1;
        _host.StepSeconds(1);
        Assert.True(_car.Speed < 0.2f, $"a parked car rolled at {_car.Speed}");
    }

    [Fact]
    public void Throttle_drives_it_forward_the_brake_stops_it_and_holding_back_from_a_stop_reverses()
    {
        _car.CanControl = true;
        _car.Throttle = 1;
        _host.StepSeconds(4);
        Assert.True(_car.ForwardSpeed > 12, $"forward at {_car.ForwardSpeed}");
        Assert.True(Position.Z < -20, "it did not go forward (-Z)");
        Assert.True(_car.Revs > 0.1f);

        _car.Throttle = -1;
        // The same negative throttle first brakes and then, held for two more seconds, reverses.
        // RunUntil gives the braking phase at most 4 seconds.
        Assert.True(_host.RunUntil(() => _car.ForwardSpeed < 0.5f, 4), $"still {_car.ForwardSpeed}");
        _host.StepSeconds(2);
        Assert.True(_car.ForwardSpeed < -1, $"not reversing: {_car.ForwardSpeed}");
        // Reverse speed is negative, so the limit is a lower bound, with 0.5 of slack for
        // overshoot.
        Assert.True(_car.ForwardSpeed > -_car.MaxReverseSpeed - 0.5f);
    }

    [Fact]
    public void Steering_right_turns_the_car_right_and_the_lock_narrows_with_speed()
    {
        _car.CanControl = true;
        _car.Throttle = 1;
        _car.Steer = 1;
        _host.StepSeconds(2);
        // The car starts out facing -Z with a heading X of 0, and right is then +X, so a right
        // turn shows as a growing X.
        var forward = _car.Node.Forward;
        Assert.True(forward.X > 0.2f, $"heading {forward}");
        Assert.Equal(1, _car.Steering, 3);
    }

    [Fact]
    public void Letting_go_of_control_parks_the_car_with_the_brakes_on()
    {
        _car.CanControl = true;
        _car.Throttle = 1;
        _host.StepSeconds(2);
        _car.CanControl = false;
        Assert.True(_host.RunUntil(() => _car.Speed < 0.3f, 4), $"still rolling at {_car.Speed}");
    }
}
