/*
 * Takes the garage's hover car through one flight: get in, lift with F, climb with left Shift,
 * sink with left Ctrl and settle. Heights are compared with ones measured earlier in the same run,
 * so the stages only make sense in this order.
 */
using System.Numerics;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Traversal;

namespace Overpass.Content.Tests.Garage;

public sealed class GarageHoverTests
{
    [Fact]
    public void The_hover_car_rises_on_F_climbs_with_shift_and_settles_back_when_lowered()
    {
        using var p = new GaragePlayer();
        var l = p.Layout;
        var hover = l.Cars[2];
        var door = hover.Car.Node.TransformPoint(DrivableCar.DoorSpot + new Vector3(-0.35f, 0, 0));
        Assert.True(p.WalkTo(door, limitSeconds: 30), $"the hero stopped at {l.Hero.Player.Node.Position}, the door is at {door}");
        Assert.True(p.Host.RunUntil(() => PlayButtonsHander.Instance!.CarIn!.ActiveSelf, 2));
        // CurrentCar has to match the index used in Layout.Cars, which proves that E will enter
        // the hover car and not a neighbour.
        Assert.Equal(2, Interaction.Instance!.CurrentCar);
        p.Tap(Key.E);
        Assert.True(p.Host.RunUntil(() => Interaction.Instance!.carInteractionFlag && hover.Controller.CanControl, 8));
        Assert.True(hover.Physics.engineOn);
        var ground = hover.Body.Position.Y;

        p.Tap(Key.F);
        Assert.True(hover.Physics.floatingCar);
        p.Host.StepSeconds(3);
        var floating = hover.Body.Position.Y;
        Console.WriteLine($"ground {ground:0.00}, floating {floating:0.00}, height {hover.Physics.levitationHeight:0.00}");
        Assert.True(floating > ground + 0.6f, $"hovers at {floating - ground:0.00} m");

        p.Hold(Key.LeftShift, true);
        p.Host.StepSeconds(0.5f);
        p.Hold(Key.LeftShift, false);
        // The key changes the wanted height, and the body needs time to follow, so its position is
        // read only after a pause.
        p.Host.StepSeconds(3);
        Console.WriteLine($"after shift {hover.Body.Position.Y:0.00}, height {hover.Physics.levitationHeight:0.00}");
        Assert.True(hover.Body.Position.Y > floating + 1, "Shift did not lift it higher");

        p.Hold(Key.LeftControl, true);
        p.Host.StepSeconds(2);
        p.Hold(Key.LeftControl, false);
        // Two seconds of Ctrl must end at exactly 0, so the height may not run on below zero.
        Assert.Equal(0, hover.Physics.levitationHeight);
        p.Host.StepSeconds(3);
        // With a ground height of 0.50, anything from 0.30 to 0.80 counts as landed.
        Assert.InRange(hover.Body.Position.Y, ground - 0.2f, ground + 0.3f);
    }
}
