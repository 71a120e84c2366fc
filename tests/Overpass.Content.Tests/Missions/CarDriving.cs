using System.Numerics;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Kits.Vehicles;

namespace Overpass.Content.Tests.Missions;

/// <summary>
/// What a person does with a car, for the scripted players: walk to its driver door, press E, drive with W, S, A and
/// D toward points read off the road, brake to a stop, press E to get out. Input only; the world is only read.
/// </summary>
public static class CarDriving
{
    public static SceneObject Car(int number) => SceneObject.Find($"Car {number}") ?? throw new InvalidOperationException($"no car {number} shown");

    static CarController Controller(int number) => Car(number).GetComponent<CarController>()!;

    static bool Seated(MissionPlayer p, int number) => p.Shown("Driving controls") && Controller(number).CanControl;

    /// <summary>Walks to the driver door of car <paramref name="number"/>, presses E and waits until the driving controls are up.</summary>
    public static bool GetIn(this MissionPlayer p, int number, float limitSeconds = 20)
    {
        var door = Car(number).Node.TransformPoint(DrivableCar.DoorSpot + new Vector3(-0.35f, 0, 0));
        if (!p.WalkTo(door, within: 0.7f, limitSeconds: limitSeconds, sprint: false)) return Said($"could not walk to the door at {door}");
        if (!p.WaitFor(() => p.Shown("CarIn"), 2)) return Said($"no get-in button at {door}, car at {Car(number).Node.Position}");
        Tap(p, Key.E);
        return p.WaitFor(() => Seated(p, number), 10) || Said("never seated");
    }

    /// <summary>
    /// Drives car <paramref name="number"/> through <paramref name="points"/> in turn at up to <paramref name="speed"/>
    /// m/s, true once within <paramref name="within"/> of the last (or when <paramref name="stop"/> says so on the way).
    /// </summary>
    public static bool DriveThrough(this MissionPlayer p, int number, Vector3[] points, float speed = 14, float within = 3, float limitSeconds = 60, Func<bool>? stop = null)
    {
        var input = p.Host.Input;
        var until = Time.Now + limitSeconds;
        var next = 0;
        try
        {
            while (Time.Now < until)
            {
                if (stop?.Invoke() == true) return true;
                var car = Car(number).Node;
                var controller = Controller(number);
                var to = points[next] - car.Position;
                to.Y = 0;
                var last = next == points.Length - 1;
                if (to.Length() < (last ? within : 6))
                {
                    if (last) return true;
                    next++;
                    continue;
                }
                var ahead = Vector3.Normalize(to);
                var side = Vector3.Dot(ahead, car.Right);
                var facing = Vector3.Dot(ahead, car.Forward);
                input.SetKey(Key.D, side > 0.04f);
                input.SetKey(Key.A, side < -0.04f);
                // Slow for the last stretch and for sharp turns.
                var want = last ? MathF.Min(speed, 2 + to.Length() * 0.6f) : facing < 0.7f ? 6 : speed;
                var v = controller.ForwardSpeed;
                input.SetKey(Key.W, v < want);
                input.SetKey(Key.S, v > want + 3);
                p.Host.Step();
            }
            return false;
        }
        finally
        {
            foreach (var k in new[] { Key.W, Key.S, Key.A, Key.D }) input.SetKey(k, false);
        }
    }

    /// <summary>Brakes car <paramref name="number"/> until it stands (the get-out button shows).</summary>
    public static bool Stop(this MissionPlayer p, int number)
    {
        var input = p.Host.Input;
        input.SetKey(Key.S, true);
        var stopped = p.WaitFor(() => Controller(number).ForwardSpeed < 0.5f, 10);
        input.SetKey(Key.S, false);
        return stopped && p.WaitFor(() => p.Shown("CarOut"), 3);
    }

    /// <summary>Presses E at a standstill and waits for the hero on foot.</summary>
    public static bool GetOut(this MissionPlayer p)
    {
        Tap(p, Key.E);
        return p.WaitFor(() => p.Hero.ActiveInHierarchy && p.Shown("OnFootControls"), 5);
    }

    static bool Said(string why)
    {
        Console.WriteLine("CarDriving: " + why);
        return false;
    }

    static void Tap(MissionPlayer p, Key key)
    {
        p.Host.Input.SetKey(key, true);
        p.Host.Step();
        p.Host.Input.SetKey(key, false);
        p.Host.Step();
    }
}
