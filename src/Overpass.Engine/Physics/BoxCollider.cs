using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Overpass.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { _size = value; MarkDirty(rebuild: true); } }

    internal override RigidBodyShape[]? CreateShapes(Vector3 scale)
    {
        var s = Vector3.Max(Abs(_size * scale), new Vector3(1e-3f));
        return [Offset(new BoxShape(s.X, s.Y, s.Z), Center * scale)];
    }
}
