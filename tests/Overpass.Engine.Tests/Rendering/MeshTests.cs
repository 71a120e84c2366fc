/*
 * Checks mesh data from the built-in primitives and from MeshBuilder, and how changes and copies
 * of it are tracked. The geometry tests work on plain mesh objects and compare winding, bounds,
 * normals and vertex counts with values worked out by hand. The last test needs a host because it
 * uses scene objects, and it checks that changing one object's mesh or material leaves the shared
 * one alone.
 */
using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

public class MeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void Closed_primitives_are_valid_and_every_face_points_outward(PrimitiveType type)
    {
        var mesh = Primitives.SharedMesh(type);
        Assert.True(mesh.IsValid(out var problem), problem);
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        Assert.True(t.Length >= 36);
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the direction the winding faces. These shapes
            // are convex around the origin, so an outward face points the same way as its own
            // centroid.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no usable direction, so it is skipped.
            if (face.LengthSquared() < 1e-12f) continue; // a degenerate sliver at a pole
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{type} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Plane_faces_up_and_recalculated_normals_agree()
    {
        var plane = Primitives.Plane(4, 2, segments: 3);
        // Three segments a side make 4 x 4 = 16 vertices, and the extents are half of the 4 x 2
        // size.
        Assert.Equal(16, plane.VertexCount);
        Assert.Equal(new Vector3(2, 0, 1), plane.Bounds.Extents);
        plane.RecalculateNormals();
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Builder_splits_at_the_vertex_limit_without_cutting_a_piece()
    {
        var b = new MeshBuilder("City");
        const int boxes = 6000; // 24 vertices each: 144,000 vertices
        for (var i = 0; i < boxes; i++) b.AddBox(new Vector3(i, 0, 0), Vector3.One, Color.White);
        var meshes = b.Build();
        Assert.Equal(3, meshes.Count);
        Assert.All(meshes, m =>
        {
            Assert.True(m.VertexCount <= Mesh.MaxVertices);
            // A box has 24 vertices, so a count that is not a multiple of 24 would mean a box was
            // split between two meshes.
            Assert.Equal(0, m.VertexCount % 24);
            Assert.True(m.IsValid(out var p), p);
        });
        Assert.Equal(boxes * 24, meshes.Sum(m => m.VertexCount));
        // The totals show that no box was lost or added twice when the builder moved on to the
        // next mesh.
        Assert.Equal(boxes * 36, meshes.Sum(m => m.Triangles.Length));
    }

    [Fact]
    public void Merged_mesh_is_carried_through_its_transform_and_tinted()
    {
        var b = new MeshBuilder();
        var box = Primitives.Box(Vector3.One);
        // System.Numerics applies the left matrix first, so the box is scaled and then moved. The
        // other order would put the centre at 20 instead of 10.
        b.AddMesh(box, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(10, 0, 0), new Color(1, 0, 0));
        var m = b.BuildSingle();
        Assert.Equal(new Vector3(10, 0, 0), m.Bounds.Center);
        Assert.Equal(new Vector3(1, 1, 1), m.Bounds.Extents);
        Assert.All(m.Colors, c => Assert.Equal(new Color(1, 0, 0), c));
    }

    [Fact]
    public void Every_change_bumps_the_version_and_bad_meshes_say_why()
    {
        var m = new Mesh();
        var v0 = m.Version;
        m.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // Index 5 points past the three vertices, which makes the mesh invalid but does not stop
        // the assignment.
        m.Triangles = new[] { 0, 1, 5 };
        Assert.True(m.Version >= v0 + 2);
        Assert.False(m.IsValid(out var problem));
        Assert.Contains("index 5", problem);
        var before = m.Version;
        m.Vertices[0] = Vector3.One;
        // Writing into the array does not go through the setter, so the version rises only with
        // this call. Code that edits vertices in place has to make it.
        m.MarkChanged();
        Assert.Equal(before + 1, m.Version);
    }

    [Fact]
    public void Filter_gives_its_own_copy_and_renderer_its_own_material()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Shader.Lit, "Brick") { Color = Color.Red };
        var a = Primitives.CreateObject(PrimitiveType.Box, "A", shared);
        var b = Primitives.CreateObject(PrimitiveType.Box, "B", shared);
        // Reading Material gives this renderer its own copy, and later reads return that same
        // copy.
        var own = a.GetComponent<MeshRenderer>()!.Material;
        own.Color = Color.Blue;
        own.SetFloat("_Glow", 2);
        Assert.Equal(Color.Red, shared.Color);
        // B is read through SharedMaterial, since reading Material would make a copy and hide what
        // is being checked.
        Assert.Same(shared, b.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(own, a.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(2, own.GetFloat(Shader.PropertyToID("_Glow")));
        Assert.False(shared.HasProperty("_Glow"));

        var fa = a.GetComponent<MeshFilter>()!;
        var first = fa.Mesh;
        Assert.Same(first, fa.Mesh);
        // Once Mesh has been read, SharedMesh returns the private copy too, while B still holds
        // the common primitive.
        Assert.Same(first, fa.SharedMesh);
        Assert.Same(Primitives.SharedMesh(PrimitiveType.Box), b.GetComponent<MeshFilter>()!.SharedMesh);
    }
}
