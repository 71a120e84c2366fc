/*
 * Drives the garage's first car with held and tapped keys, once for a full trip from getting in to
 * walking away and once into the dummy. Both tests walk the hero to the driver's door, get in with
 * E and wait until the controller accepts control before they hold W. While driving, the condition
 * passed to RunUntil also steers, since it is evaluated as frames pass and can set the keys for
 * the next one. The waits have time limits, so a stuck step fails instead of hanging.
 */
using System.Numerics;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Traversal;

namespace Overpass.Content.Tests.Garage;

public sealed class GarageDriveTests
{
    [Fact]
    public void A_player_walks_to_car_0_gets_in_drives_100_m_along_the_street_stops_gets_out_and_walks_on()
    {
        using var p = new GaragePlayer();
        var l = p.Layout;
        var car = l.Cars[0];
        var buttons = PlayButtonsHander.Instance!;
        var glue = Interaction.Instance!;

        // To the driver's door: the get-in button shows.
        var door = car.Car.Node.TransformPoint(DrivableCar.DoorSpot + new Vector3(-0.35f, 0, 0));
        Assert.True(p.WalkTo(door), $"the hero stopped at {l.Hero.Player.Node.Position}, the door is at {door}");
        Assert.True(p.Host.RunUntil(() => buttons.CarIn!.ActiveSelf, 2), "no get-in button at the door");
        // The index matches l.Cars[0], so the car on offer is the one he walked to.
        Assert.Equal(0, glue.CurrentCar);

        p.Tap(Key.E);
        // The characters swap on the key press itself, while control of the car comes only once
        // the kit character is seated, hence the wait below.
        Assert.True(buttons.CarFlag);
        Assert.False(l.Hero.Player.ActiveSelf);
        Assert.True(l.Kit.Root.ActiveSelf);
        Assert.True(p.Host.RunUntil(() => glue.carInteractionFlag && car.Controller.CanControl && l.Controls.DrivingSet.ActiveSelf, 8),
            $"not seated: flag {glue.carInteractionFlag}, control {car.Controller.CanControl}, state {l.Kit.Interaction.GetState()}");
        Assert.Equal(Overpass.Game.Character.State.ContinuouslyInteract, l.Kit.Interaction.GetState());
        Assert.True(l.Kit.Root.Node.IsChildOf(car.Car.Node), "the character does not ride in the car");

        // 100 m along the street, keeping to the lane with A and D.
        var from = car.Body.Position;
        p.Hold(Key.W, true);
        var lane = from.Z;
        // Holding A brings Z down and D brings it up, with 0.4 m of play on either side. With the
        // lane at Z 10, a car at 10.5 holds A, one at 9.5 holds D, and at 10.2 both are released.
        // Progress is measured along X alone.
        var driven = p.Host.RunUntil(() =>
        {
            var z = car.Body.Position.Z;
            p.Hold(Key.A, z > lane + 0.4f);
            p.Hold(Key.D, z < lane - 0.4f);
            return car.Body.Position.X - from.X >= 100;
        }, 25);
        // A steering key may still be down from the last evaluation, so both are let go along with
        // W before braking.
        p.Hold(Key.W, false);
        p.Hold(Key.A, false);
        p.Hold(Key.D, false);
        Assert.True(driven, $"the car got {car.Body.Position.X - from.X:0.0} m along");
        Console.WriteLine($"100 m at {car.Controller.Speed:0.0} m/s after {Time.Now:0.0} s of play, lane drift {car.Body.Position.Z - lane:0.00} m");
        Assert.True(car.Controller.Speed > 8, $"only {car.Controller.Speed:0.0} m/s at the end of the run");
        // The car is still doing more than 8 m/s, and getting out must not be offered at that
        // speed.
        Assert.False(buttons.CarOut!.ActiveSelf);

        // Brake to a stop: the get-out button comes once it rolls no faster than 1.
        p.Hold(Key.S, true);
        Assert.True(p.Host.RunUntil(() => car.Controller.Speed < 0.5f, 10), $"still {car.Controller.Speed:0.0} m/s");
        p.Hold(Key.S, false);
        Assert.True(p.Host.RunUntil(() => buttons.CarOut!.ActiveSelf, 3), "no get-out button at a standstill");
        // Nothing steers during braking, so the drift allowed here is wider than the 0.4 m kept
        // while driving.
        Assert.InRange(MathF.Abs(car.Body.Position.Z - lane), 0, 2.5f);

        p.Tap(Key.E);
        Assert.False(buttons.CarFlag);
        Assert.False(l.Controls.DrivingSet.ActiveSelf);
        Assert.True(p.Host.RunUntil(() => l.Hero.Player.ActiveSelf, 4), "the hero did not come back");
        Assert.False(l.Kit.Root.ActiveSelf);
        Assert.False(car.Controller.CanControl);
        // The on-screen controls get half a second to return after the hero does.
        p.Host.StepSeconds(0.5f);
        foreach (var control in buttons.TPControll) Assert.True(control!.ActiveSelf, $"{control.Name} is still hidden");
        Assert.True(buttons.Punch!.ActiveSelf);
        Assert.False(buttons.Shoot!.ActiveSelf);
        var outside = l.Hero.Player.Node.Position;
        // He has to appear beside the car where it stopped, not 100 m back where he got in.
        Assert.True(Vector3.Distance(outside, car.Car.Node.Position) < 4, $"the hero is at {outside}, the car at {car.Car.Node.Position}");

        // On foot again: W walks him.
        p.Hold(Key.W, true);
        p.Host.StepSeconds(1.5f);
        p.Hold(Key.W, false);
        Assert.True(Vector3.Distance(l.Hero.Player.Node.Position, outside) > 1, "the hero does not walk after getting out");
    }
}

/// <summary>
/// Knocks the dummy down with the car: the run ends once the ragdoll's isAlive turns false, and the
/// body must then be carried on by the hit instead of dropping on the spot.
/// </summary>
public sealed class GarageDummyTests
{
    [Fact]
    public void A_fast_car_knocks_the_dummy_down_into_a_ragdoll_that_keeps_moving()
    {
        using var p = new GaragePlayer();
        var l = p.Layout;
        var car = l.Cars[0];
        var door = car.Car.Node.TransformPoint(Overpass.Content.Vehicles.DrivableCar.DoorSpot + new System.Numerics.Vector3(-0.35f, 0, 0));
        Assert.True(p.WalkTo(door));
        p.Host.StepSeconds(0.2f);
        p.Tap(Key.E);
        Assert.True(p.Host.RunUntil(() => car.Controller.CanControl, 8));
        p.Hold(Key.W, true);
        var ragdoll = l.Dummy.Ragdoll;
        var lane = car.Body.Position.Z;
        // Steers as in the trip above, but ends on the knock-down; if the car passes or stops
        // short, the 20 s limit makes hit false.
        var hit = p.Host.RunUntil(() =>
        {
            var z = car.Body.Position.Z;
            p.Hold(Key.A, z > lane + 0.4f);
            p.Hold(Key.D, z < lane - 0.4f);
            return !ragdoll.isAlive;
        }, 20);
        // Taken before W is released, so it is the speed at the knock-down that is compared with
        // FatalSpeed.
        var speed = car.Controller.Speed;
        p.Hold(Key.W, false);
        Assert.True(hit, $"no knock-down: the car reached x {car.Body.Position.X - l.Dummy.Root.Node.Position.X:0.0} m from the dummy at {speed:0.0} m/s");
        Assert.True(speed > Overpass.Content.Vehicles.DrivableCar.FatalSpeed);
        var part = l.Dummy.Model.GetComponent<Overpass.Engine.Physics.Rigidbody>()!;
        // A body that is not kinematic is moved by the physics, which the distance check below
        // relies on.
        Assert.False(part.IsKinematic);
        var from = part.Position;
        p.Host.StepSeconds(0.3f);
        Console.WriteLine($"ragdoll moved {System.Numerics.Vector3.Distance(part.Position, from):0.00} m in 0.3 s at {speed:0.0} m/s");
        // More than 0.5 m in 0.3 s means an average above about 1.7 m/s.
        Assert.True(System.Numerics.Vector3.Distance(part.Position, from) > 0.5f, "the ragdoll dropped dead still");
    }
}
