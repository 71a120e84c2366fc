using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// Procedural meshes centred on the origin, Y up, unit-sized by default (plane: 10 x 10 in XZ, like a floor tile),
/// and objects that show them.
/// </summary>
public static class Primitives
{

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder("Box");
        b.AddBox(Vector3.Zero, size, Color.White);
        return b.BuildSingle();
    }

    /// <summary>A flat grid in XZ facing +Y.</summary>
    public static Mesh Plane(float width = 10, float depth = 10, int segments = 1)
    {
        segments = Math.Clamp(segments, 1, 250);
        var b = new MeshBuilder("Plane");
        b.BeginPiece((segments + 1) * (segments + 1));
        for (var z = 0; z <= segments; z++)
        for (var x = 0; x <= segments; x++)
        {
            var u = (float)x / segments;
            var v = (float)z / segments;
            b.AddVertex(new((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new(u, v), Color.White);
        }
        var row = segments + 1;
        for (var z = 0; z < segments; z++)
        for (var x = 0; x < segments; x++)
        {
            var i = z * row + x;
            b.AddTriangleFacingNormals(i, i + row, i + 1);
            b.AddTriangleFacingNormals(i + 1, i + row, i + row + 1);
        }
        return b.BuildSingle();
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder("Sphere");
        LatheRings(b, segments, rings, i =>
        {
            var theta = MathF.PI * i / rings;
            return (radius * MathF.Sin(theta), radius * MathF.Cos(theta), new Vector2(MathF.Sin(theta), MathF.Cos(theta)));
        });
        return b.BuildSingle();
    }

    /// <summary>A capsule along Y, <paramref name="height"/> tall in all (caps included).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        var half = MathF.Max(0, height * 0.5f - radius);
        var rings = capRings * 2 + 1;
        var b = new MeshBuilder("Capsule");
        LatheRings(b, segments, rings, i =>
        {
            // Rings 0..capRings are the top cap, capRings+1..rings the bottom cap.
            var top = i <= capRings;
            var k = top ? i : i - 1;
            var theta = MathF.PI * k / (capRings * 2);
            var y = radius * MathF.Cos(theta) + (top ? half : -half);
            return (radius * MathF.Sin(theta), y, new Vector2(MathF.Sin(theta), MathF.Cos(theta)));
        });
        return b.BuildSingle();
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24) => Frustum("Cylinder", radius, radius, height, segments);

    /// <summary>A cone along Y, base at the bottom.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24) => Frustum("Cone", radius, 0.0001f, height, segments);

    static Mesh Frustum(string name, float r0, float r1, float height, int segments)
    {
        segments = Math.Clamp(segments, 3, 256);
        var b = new MeshBuilder(name);
        var h = height * 0.5f;
        var slope = (r0 - r1) / height;
        b.BeginPiece((segments + 1) * 2 + (segments + 1) * 2 + 2);
        for (var s = 0; s <= segments; s++)
        {
            var a = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var u = (float)s / segments;
            b.AddVertex(dir * r0 + new Vector3(0, -h, 0), n, new(u, 1), Color.White);
            b.AddVertex(dir * r1 + new Vector3(0, h, 0), n, new(u, 0), Color.White);
        }
        for (var s = 0; s < segments; s++)
        {
            var i = s * 2;
            b.AddTriangleFacingNormals(i, i + 1, i + 2);
            b.AddTriangleFacingNormals(i + 2, i + 1, i + 3);
        }
        Cap(-h, r0, -Vector3.UnitY);
        if (r1 > 0.001f) Cap(h, r1, Vector3.UnitY);
        return b.BuildSingle();

        void Cap(float y, float r, Vector3 n)
        {
            var centre = b.AddVertex(new(0, y, 0), n, new(0.5f, 0.5f), Color.White);
            var first = b.VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                b.AddVertex(new(MathF.Cos(a) * r, y, MathF.Sin(a) * r), n, new(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f), Color.White);
            }
            for (var s = 0; s < segments; s++) b.AddTriangleFacingNormals(centre, first + s, first + s + 1);
        }
    }

    // Rings from top (i = 0) to bottom (i = rings); ring(i) gives radius, height and the (sin, cos) of its normal's polar angle.
    static void LatheRings(MeshBuilder b, int segments, int rings, Func<int, (float r, float y, Vector2 polar)> ring)
    {
        segments = Math.Clamp(segments, 3, 256);
        rings = Math.Clamp(rings, 2, 256);
        b.BeginPiece((segments + 1) * (rings + 1));
        Span<bool> pole = stackalloc bool[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var (r, y, polar) = ring(i);
            pole[i] = r < 1e-6f;
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var n = Vector3.Normalize(dir * polar.X + new Vector3(0, polar.Y, 0));
                b.AddVertex(dir * r + new Vector3(0, y, 0), n, new((float)s / segments, (float)i / rings), Color.White);
            }
        }
        var row = segments + 1;
        for (var i = 0; i < rings; i++)
        for (var s = 0; s < segments; s++)
        {
            var a = i * row + s;
            // At a pole one of the two triangles has no area: leave it out (it costs the rasteriser all the same).
            if (!pole[i]) b.AddTriangleFacingNormals(a, a + row, a + 1);
            if (!pole[i + 1]) b.AddTriangleFacingNormals(a + 1, a + row, a + row + 1);
        }
    }

    /// <summary>The shared mesh of a primitive type (do not change it; take a filter's own mesh for that).</summary>
    public static Mesh SharedMesh(PrimitiveType type) => SharedAssets.Get($"Primitive {type}", () => type switch
    {
        PrimitiveType.Box => Box(Vector3.One),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cylinder => Cylinder(),
        _ => Cone(),
    });

    /// <summary>An object showing the primitive with a lit material (colliders are the physics layer's business).</summary>
    public static SceneObject CreateObject(PrimitiveType type, string? name = null, Material? material = null, SceneNode? parent = null)
    {
        var obj = new SceneObject(name ?? type.ToString(), parent);
        obj.AddComponent<MeshFilter>().SharedMesh = SharedMesh(type);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material ?? new Material(Shader.Lit, type.ToString());
        return obj;
    }
}
