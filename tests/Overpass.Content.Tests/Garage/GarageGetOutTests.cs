/*
 * Walks a scripted hero to a garage car, seats him, drives off and checks the two ways out: the
 * Enter key, which is ignored at speed and works at a standstill, and a direct CarExit call on a
 * fast car. Both tests go through GetIn and DriveUpTo, and end with a second GetIn and
 * AssertDriving, because a driver left half in the seat would only show when a car is taken again.
 * The button and interaction state is read from live singletons, so the helpers work only while
 * the test's GaragePlayer is running.
 */
using System.Numerics;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Engine.Input;
using KitState = Overpass.Game.Character.State;
using Overpass.Game.Traversal;

namespace Overpass.Content.Tests.Garage;

/// <summary>Getting out of a moving car: by key only where the get-out button would be offered, and never leaving the driver stuck in the seat.</summary>
public sealed class GarageGetOutTests : IDisposable
{
    readonly GaragePlayer _p = new();
    CarRig Car => _p.Layout.Cars[0];
    PlayButtonsHander Buttons => PlayButtonsHander.Instance!;
    Interaction Glue => Interaction.Instance!;

    public void Dispose() => _p.Dispose();

    void GetIn()
    {
        // The door spot is in the car's local space, so the target is right wherever the car was
        // last parked. It is worked out once per call, so the car must be standing still.
        var door = Car.Car.Node.TransformPoint(DrivableCar.DoorSpot + new Vector3(-0.35f, 0, 0));
        Assert.True(_p.WalkTo(door), $"the hero stopped at {_p.Layout.Hero.Player.Node.Position}, the door is at {door}");
        Assert.True(_p.Host.RunUntil(() => Buttons.CarIn!.ActiveSelf, 2), "no get-in button at the door");
        _p.Tap(Key.E);
        // All four signs must hold in the same frame. Waiting for one alone could let a test press
        // W before the car accepts control.
        Assert.True(_p.Host.RunUntil(() => Glue.carInteractionFlag && _p.Layout.Kit.Interaction.GetState() == KitState.ContinuouslyInteract && Car.Controller.CanControl && _p.Layout.Controls.DrivingSet.ActiveSelf, 8),
            $"not seated: state {_p.Layout.Kit.Interaction.GetState()}");
    }

    void DriveUpTo(float speed)
    {
        _p.Hold(Key.W, true);
        Assert.True(_p.Host.RunUntil(() => Car.Controller.Speed > speed, 10), $"only {Car.Controller.Speed:0.0} m/s");
        _p.Hold(Key.W, false);
    }

    /// <summary>
    /// Checks the flags, the character's state, the hidden hero and the car's control together,
    /// since a half-finished exit could change some and leave others.
    /// </summary>
    void AssertDriving(string when)
    {
        Assert.True(Buttons.CarFlag && Glue.carInteractionFlag, $"{when}: the driving flags dropped");
        Assert.True(_p.Layout.Kit.Interaction.GetState() == KitState.ContinuouslyInteract, $"{when}: state {_p.Layout.Kit.Interaction.GetState()}, car at {Car.Car.Node.Position}, kit at {_p.Layout.Kit.Physics.Node.Position}");
        Assert.False(_p.Layout.Hero.Player.ActiveSelf, $"{when}: the hero was put on the road");
        Assert.True(_p.Layout.Kit.Root.ActiveSelf && Car.Controller.CanControl, $"{when}: the car lost its driver");
        Assert.True(_p.Layout.Controls.DrivingSet.ActiveSelf);
    }

    [Fact]
    public void Enter_at_speed_is_ignored_and_at_a_standstill_gets_out_like_the_button_so_the_car_can_be_taken_again()
    {
        GetIn();
        DriveUpTo(8);
        _p.Tap(Key.Enter);
        // An exit may take seconds to play out, so a check straight after the tap could miss one
        // that had wrongly begun.
        _p.Host.StepSeconds(3);
        AssertDriving("after Enter at speed");

        _p.Hold(Key.S, true);
        Assert.True(_p.Host.RunUntil(() => Car.Controller.Speed <= Interaction.StoppedSpeed, 10), $"still {Car.Controller.Speed:0.0} m/s");
        _p.Hold(Key.S, false);
        _p.Host.StepSeconds(0.3f);
        _p.Tap(Key.Enter);
        // The flag and the driving controls must drop within the tap's two frames, while the hero
        // has up to 4 s to reappear.
        Assert.False(Buttons.CarFlag);
        Assert.False(_p.Layout.Controls.DrivingSet.ActiveSelf);
        Assert.True(_p.Host.RunUntil(() => _p.Layout.Hero.Player.ActiveSelf, 4), "the hero did not come back");
        _p.Host.StepSeconds(0.5f);
        Assert.All(Buttons.TPControll, c => Assert.True(c!.ActiveSelf, c.Name));
        Assert.Equal(KitState.Move, _p.Layout.Kit.Interaction.GetState());

        GetIn();
        AssertDriving("in again");
    }

    [Fact]
    public void Taken_out_of_a_fast_car_the_driver_leaves_the_seat_so_a_car_can_be_entered_again()
    {
        GetIn();
        DriveUpTo(8);
        // What a mission's checkpoint does to a player who drives through it.
        Buttons.CarExit();
        Assert.True(_p.Host.RunUntil(() => _p.Layout.Hero.Player.ActiveSelf, 4), "the hero did not come back");
        Assert.False(_p.Layout.Kit.Root.ActiveSelf);
        Assert.Equal(KitState.Move, _p.Layout.Kit.Interaction.GetState());
        Assert.False(_p.Layout.Kit.Root.Node.IsChildOf(Car.Car.Node), "the character still rides in the car");
        // The car has to come to rest by itself, with no key held; otherwise GetIn would walk to a
        // door that has rolled on.
        Assert.True(_p.Host.RunUntil(() => Car.Controller.Speed < 0.5f, 10), "the parked car does not stop");

        GetIn();
        AssertDriving("in again");
    }
}
