using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Traversal;

/// <summary>A lift surface: at its own position it pushes the body it belongs to along its up axis, with the square of the body's speed.</summary>
public sealed class Wing : Behaviour
{
    public Rigidbody? body;
    public float liftCoefficient;

    protected override void OnCreate()
    {
        for (var n = Node; n is not null && body is null; n = n.Parent) body = n.Object.GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (body is null) return;
        var v = body.Velocity;
        body.AddForceAtPosition(Node.Up * (liftCoefficient * v.LengthSquared()), Node.Position);
    }
}
