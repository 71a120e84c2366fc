using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Overpass.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; MarkDirty(rebuild: true); } }

    internal override RigidBodyShape[]? CreateShapes(Vector3 scale)
    {
        var a = Abs(scale);
        var r = MathF.Max(1e-3f, _radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
        return [Offset(new SphereShape(r), Center * scale)];
    }
}
