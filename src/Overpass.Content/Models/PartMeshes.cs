using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>
/// The unit shapes models are built from, tessellated for a character's budget of about 2,000 triangles:
/// smooth normals carry the roundness, so a limb needs few sides at play distance. Small parts (hands, pads)
/// get fewer still, tiny ones (eyes) the far form, and every shape has a cheaper form for far away (<see cref="LowDetail"/>).
/// Unit sizes match the engine's primitives: box and sphere 1 across, capsule and cylinder 1 across and 2 tall.
/// </summary>
public static class PartMeshes
{
    const float SmallPart = 0.22f;
    const float TinyPart = 0.1f; // eyes, pupils, studs: the far form serves at any distance

    static readonly Mesh Sphere = Primitives.Sphere(0.5f, 10, 6);
    static readonly Mesh SmallSphere = Primitives.Sphere(0.5f, 8, 5);
    static readonly Mesh FarSphere = Primitives.Sphere(0.5f, 6, 4);
    static readonly Mesh Capsule = Primitives.Capsule(0.5f, 2f, 9, 2);
    static readonly Mesh SmallCapsule = Primitives.Capsule(0.5f, 2f, 8, 2);
    static readonly Mesh FarCapsule = Primitives.Capsule(0.5f, 2f, 6, 1);
    static readonly Mesh Cylinder = Primitives.Cylinder(0.5f, 2f, 16);
    static readonly Mesh SmallCylinder = Primitives.Cylinder(0.5f, 2f, 10);
    static readonly Mesh FarCylinder = Primitives.Cylinder(0.5f, 2f, 7);
    static readonly Mesh Cone = Primitives.Cone(0.5f, 1f, 12);
    static readonly Mesh SmallCone = Primitives.Cone(0.5f, 1f, 8);
    static readonly Mesh FarCone = Primitives.Cone(0.5f, 1f, 6);

    static readonly Dictionary<Mesh, Mesh> Far = new(ReferenceEqualityComparer.Instance)
    {
        [Sphere] = FarSphere, [SmallSphere] = FarSphere,
        [Capsule] = FarCapsule, [SmallCapsule] = FarCapsule,
        [Cylinder] = FarCylinder, [SmallCylinder] = FarCylinder,
        [Cone] = FarCone, [SmallCone] = FarCone,
    };

    /// <summary>The mesh for a part of <paramref name="size"/> (full extents, before the capsule's half height).</summary>
    public static Mesh For(PrimitiveType shape, Vector3 size)
    {
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var small = largest < SmallPart;
        var near = shape switch
        {
            PrimitiveType.Sphere => small ? SmallSphere : Sphere,
            PrimitiveType.Capsule => small ? SmallCapsule : Capsule,
            PrimitiveType.Cylinder => small ? SmallCylinder : Cylinder,
            PrimitiveType.Cone => small ? SmallCone : Cone,
            _ => Primitives.SharedMesh(shape),
        };
        return largest < TinyPart ? LowDetail(near) : near;
    }

    /// <summary>The far-away form of a part mesh (itself for boxes and anything else without one).</summary>
    public static Mesh LowDetail(Mesh near) => Far.TryGetValue(near, out var far) ? far : near;
}
