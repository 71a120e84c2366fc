using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Overpass.Engine.Physics;

/// <summary>An upright capsule: <see cref="Height"/> from tip to tip (caps included), <see cref="Radius"/> round.</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public float Radius { get => _radius; set { _radius = value; MarkDirty(rebuild: true); } }
    public float Height { get => _height; set { _height = value; MarkDirty(rebuild: true); } }

    /// <summary>The capsule's axis in local space: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); MarkDirty(rebuild: true); } }

    internal override RigidBodyShape[]? CreateShapes(Vector3 scale) => [Build(_radius, _height, _direction, Center, scale)];

    internal static RigidBodyShape Build(float radius, float height, int direction, Vector3 center, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        var (along, across) = direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z)),
            2 => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        var r = MathF.Max(1e-3f, radius * across);
        var cylinder = MathF.Max(0, height * along - 2 * r);
        RigidBodyShape shape = new CapsuleShape(r, cylinder);
        // The library's capsule runs along Y; turn it for the other axes.
        if (direction != 1)
        {
            var turn = direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2) : JMatrix.CreateRotationX(MathF.PI / 2);
            return new TransformedShape(shape, (center * scale).J(), turn);
        }
        return Offset(shape, center * scale);
    }
}
