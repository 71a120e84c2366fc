/*
 * Checks how a walker's position and a car's speed decide which car buttons show, and how getting
 * in or out swaps the control sets. The constructor wires plain scene objects in as buttons, gives
 * the glue two box cars and places a kinematic walker outside their volumes. Tests move the walker
 * or set a car's velocity, step the host so that triggers and components react, then read the
 * buttons' active state and the glue's flags. The button tests call CarEnter and CarExit directly,
 * without a walker at the door.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.Traversal;
using Overpass.Kits.Vehicles;

namespace Overpass.Game.Tests.Vehicles;

/// <summary>The car buttons and the car glue round two boxes standing in for cars, and a "Player"-tagged walker.</summary>
public sealed class CarGlueTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly PlayButtonsHander _buttons;
    readonly Interaction _glue;
    readonly SceneObject _carIn = new("CarIn"), _carOut = new("CarOut"), _punch = new("Punch"), _shoot = new("Shoot"), _stick = new("Stick"), _pedals = new("Pedals");
    readonly SceneObject[] _cars;
    readonly SceneObject _walker;

    public CarGlueTests()
    {
        // Nothing here has a floor, so gravity would pull the cars down and add to the speed that
        // the button tests set.
        Physics.Gravity = Vector3.Zero;
        _buttons = new SceneObject("Buttons").AddComponent<PlayButtonsHander>(b =>
        {
            b.CarIn = _carIn;
            b.CarOut = _carOut;
            b.Punch = _punch;
            b.Shoot = _shoot;
            b.TPControll = [_stick];
            b.CarControll = [_pedals];
        });
        // The starting state is that of a walker without a gun: the stick and punch objects stay
        // active, the other four are hidden.
        _carIn.SetActive(false);
        _carOut.SetActive(false);
        _shoot.SetActive(false);
        _pedals.SetActive(false);
        _cars = [Car(0, new Vector3(0, 0, 0)), Car(1, new Vector3(20, 0, 0))];
        _glue = new SceneObject("Interaction").AddComponent<Interaction>(g => g.Car1 = _cars);
        _walker = new SceneObject("Walker") { Tag = Tags.Player };
        // The cars' number volumes reach 4 along Z from the car's centre, so at z = 10 the walker
        // starts outside them and a later move counts as an entry.
        _walker.Node.Position = new Vector3(0, 1, 10);
        _walker.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        _walker.AddComponent<SphereCollider>().Radius = 0.3f;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A car body with the controller's reported speed, its number volume and its door volume.</summary>
    static SceneObject Car(int number, Vector3 at)
    {
        var car = new SceneObject($"Car {number}");
        car.Node.Position = at;
        // Without drag or gravity a velocity set by Roll is kept, which the cases right at the
        // limit of 1 depend on.
        car.AddComponent<Rigidbody>(b => { b.UseGravity = false; b.Drag = 0; });
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1, 4);
        car.AddComponent<CarController>();
        // The volume's name is the car's number in digits; the invariant culture keeps it the same
        // on machines with other regional settings.
        var volume = new SceneObject(number.ToString(System.Globalization.CultureInfo.InvariantCulture), car.Node);
        volume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(6, 3, 8); });
        volume.AddComponent<CarUpdate>();
        var door = new SceneObject("Door", car.Node);
        // The door volume spans x from -2.2 to -1.0 while the body ends at -0.9, so a walker of
        // radius 0.3 at x = -1.6 stands in the door without touching the body.
        door.Node.LocalPosition = new Vector3(-1.6f, 0, 0);
        door.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.2f, 2, 2); });
        door.AddComponent<EnterCar>();
        return car;
    }

    /// <summary>
    /// Forward is -Z, so a positive speed becomes a negative Z velocity.
    /// </summary>
    void Roll(int car, float speed) => _cars[car].GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -speed);

    void WalkTo(Vector3 at)
    {
        _walker.Node.Position = at;
        // The move is a jump, not a walk; the steps after it let the physics notice the new
        // overlap and the glue respond.
        _host.Step(3);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(1.5f, false)]
    public void The_get_in_button_shows_at_the_door_only_while_the_car_rolls_no_faster_than_1(float speed, bool offered)
    {
        Roll(0, speed);
        WalkTo(_cars[0].Node.Position + new Vector3(-1.6f, 0, 0));
        // The speed is set again right before the step that is judged, so that what happened
        // during the three steps of WalkTo cannot alter it. At exactly 1 the button must still
        // show; at 1.5 it must not.
        Roll(0, speed);
        _host.Step();
        Assert.Equal(offered, _carIn.ActiveSelf);
        Assert.Equal(offered, _glue.EnterFlag);
    }

    [Fact]
    public void Leaving_the_door_volume_takes_the_button_and_the_door_flag_away()
    {
        WalkTo(_cars[0].Node.Position + new Vector3(-1.6f, 0, 0));
        Assert.True(_carIn.ActiveSelf);
        WalkTo(new Vector3(0, 1, 30));
        Assert.False(_carIn.ActiveSelf);
        Assert.False(_glue.EnterFlag);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    [InlineData(1.01f, false)]
    [InlineData(6f, false)]
    public void The_get_out_button_shows_to_a_driver_only_while_the_car_rolls_no_faster_than_1(float speed, bool offered)
    {
        // Setting the flag by hand makes the glue treat the player as a driver without going
        // through the get-in sequence.
        _glue.carInteractionFlag = true;
        Roll(0, speed);
        _host.Step();
        Assert.Equal(offered, _carOut.ActiveSelf);
        // Once nobody is driving, the button must go, even at a speed where it was offered.
        _glue.carInteractionFlag = false;
        _host.Step();
        Assert.False(_carOut.ActiveSelf);
    }

    [Fact]
    public void Walking_into_car_1s_volume_makes_it_current_after_car_0()
    {
        WalkTo(_cars[0].Node.Position + new Vector3(0, 0, 2));
        Assert.Equal(0, _glue.CurrentCar);
        // Car 0's volume covers x from -3 to 3 and car 1's from 17 to 23, so x = 10 lies between
        // them and the walker leaves one before entering the other.
        WalkTo(new Vector3(10, 1, 10));
        WalkTo(_cars[1].Node.Position + new Vector3(0, 0, 2));
        Assert.Equal(1, _glue.CurrentCar);
    }

    [Fact]
    public void CarFlag_goes_up_at_get_in_and_down_at_get_out_and_each_control_set_follows_two_seconds_later()
    {
        // The old controls vanish within the call itself, before any step. The new set is checked
        // at 1.9 and 2.1 seconds, which brackets the two-second delay.
        _buttons.CarEnter();
        Assert.True(_buttons.CarFlag);
        Assert.False(_stick.ActiveSelf);
        Assert.False(_punch.ActiveSelf);
        _host.StepSeconds(1.9f);
        Assert.False(_pedals.ActiveSelf);
        _host.StepSeconds(0.2f);
        Assert.True(_pedals.ActiveSelf);

        // A steering button is left held on purpose, to show that getting out releases it.
        _buttons.Right = true;
        _buttons.CarExit();
        Assert.False(_buttons.CarFlag);
        Assert.False(_buttons.Right);
        Assert.False(_pedals.ActiveSelf);
        _host.StepSeconds(1.9f);
        Assert.False(_stick.ActiveSelf);
        _host.StepSeconds(0.2f);
        Assert.True(_stick.ActiveSelf);
        Assert.True(_punch.ActiveSelf);
        // No gun was picked up, so the punch button returns and the fire button stays hidden.
        Assert.False(_shoot.ActiveSelf);
    }

    [Fact]
    public void After_a_gun_pick_up_getting_out_brings_back_the_fire_button_not_the_melee_button()
    {
        // The pick-up swaps punch for shoot, and that choice has to survive the hiding of both
        // while the player is in the car.
        _buttons.GunPickedUp();
        Assert.True(_shoot.ActiveSelf);
        Assert.False(_punch.ActiveSelf);
        _buttons.CarEnter();
        Assert.False(_shoot.ActiveSelf);
        _host.StepSeconds(2.1f);
        _buttons.CarExit();
        _host.StepSeconds(2.1f);
        Assert.True(_shoot.ActiveSelf);
        Assert.False(_punch.ActiveSelf);
    }

    [Fact]
    public void Getting_in_with_a_car_number_that_does_not_exist_logs_and_places_nothing()
    {
        _glue.StartEnterCar = [new SceneObject("Start 0"), new SceneObject("Start 1")];
        // The glue holds two cars, numbered 0 and 1, so 5 is out of range for the cars and for the
        // start points.
        _glue.CurrentCar = 5;
        _glue.EnterFlag = true;
        _buttons.CarFlag = true;
        _host.Step();
        _host.Step(3);
        // Four steps have run by now, yet the message may appear only once.
        Assert.Single(_host.LogBook.Lines, l => l.Text.Contains("no car 5"));
    }
}
