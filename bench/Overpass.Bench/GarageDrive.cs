using Overpass.Content.Garage;
using Overpass.Content.Vehicles;
using Overpass.Engine;

namespace Overpass.Bench;

/// <summary>
/// Puts the garage into its driving frame for the benches (headless and in the window): in car 0 and off down the
/// street, by the door button's and the on-screen pedals' virtual buttons (a window host re-reads the real keyboard
/// every frame, so keys set by a script would not stay down).
/// </summary>
public static class GarageDrive
{
    /// <summary>Sets the hero down at car 0's door, presses E, waits for the wheel, holds W and lets the car get going.</summary>
    public static (CarRig Car, float Lane) Start(Host host)
    {
        var l = GarageScene.Last!;
        var car = l.Cars[0];
        l.Hero.Player.Node.Position = car.Car.Node.TransformPoint(DrivableCar.DoorSpot + new System.Numerics.Vector3(-0.4f, 0.05f, 0));
        Run(host, 0.3f);
        var door = host.Input.Button(DoorKey.ButtonName);
        door.Press();
        Run(host, 0.1f);
        door.Release();
        Run(host, 4);
        host.Input.Button(DrivingButtons.Race).Press();
        Run(host, 2);
        return (car, car.Body.Position.Z);
    }

    public static void KeepLane(Host host, CarRig car, float lane)
    {
        var z = car.Body.Position.Z;
        Hold(host, DrivingButtons.Left, z > lane + 0.4f);
        Hold(host, DrivingButtons.Right, z < lane - 0.4f);
    }

    static void Hold(Host host, string name, bool down)
    {
        var b = host.Input.Button(name);
        if (down && !b.PressedOnScreen) b.Press();
        else if (!down && b.PressedOnScreen) b.Release();
    }

    static void Run(Host host, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f) host.Frame(1f / 60f);
    }
}
