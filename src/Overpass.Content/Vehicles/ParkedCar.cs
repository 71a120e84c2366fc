using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.Traversal;

namespace Overpass.Content.Vehicles;

/// <summary>
/// On a level's root: when the level is switched on, car <see cref="Number"/> of the scene's car glue is parked here,
/// at rest, and shown. The scene's cars wait hidden until a level parks them on its own street.
/// </summary>
public sealed class ParkedCar : Behaviour
{
    public int Number;
    public Vector3 Position;
    public float Yaw;

    protected override void OnEnable()
    {
        if (Interaction.Instance is not { } glue || Number < 0 || Number >= glue.Car1.Length || glue.Car1[Number] is not { IsAlive: true } car)
        {
            Log.Warning($"ParkedCar: no car {Number} to park for {Object.Name}");
            return;
        }
        var rotation = MathX.FromEuler(0, Yaw, 0);
        car.Node.SetPositionAndRotation(Position, rotation);
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = Position;
            body.Rotation = rotation;
            body.Velocity = body.AngularVelocity = Vector3.Zero;
        }
        car.SetActive(true);
    }
}
