/*
 * Checks the geometry of the portal slab and the deformers that bend a mesh. Each test creates a
 * HeadlessHost before its scene objects and disposes it at the end. The geometry tests read the
 * mesh as soon as Slab returns, while the deformer tests step the host first and only then push.
 * Deformation is judged by comparing displacedVertices with originalVertices or with worked
 * positions.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

namespace Overpass.Game.Tests.Portals;

public class SurfaceTests
{
    /// <summary>
    /// The division count goes in through the AddComponent callback. No MeshFilter is added here,
    /// yet callers read one at once without a step, so adding these components must leave a
    /// finished mesh behind.
    /// </summary>
    static SceneObject Slab(int divisions, Vector3? at = null)
    {
        var obj = new SceneObject("Slab");
        obj.Node.Position = at ?? Vector3.Zero;
        obj.AddComponent<SubdividedCube>(c => c.divisions = divisions);
        obj.AddComponent<MeshRenderer>();
        return obj;
    }

    /// <summary>
    /// With n = divisions + 1 cells a side, two faces of n * n quads and four walls of n quads
    /// carry 4 vertices and 6 indices per quad, and the thickness is 1 / n. One division gives n =
    /// 2: 8 + 8 = 16 quads, hence 64 vertices, 96 indices and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 24, 36, 1f)]
    [InlineData(1, 64, 96, 0.5f)]
    [InlineData(9, 2 * 100 * 4 + 4 * 10 * 4, (2 * 100 + 4 * 10) * 6, 0.1f)]
    public void The_slab_is_a_unit_square_one_cell_thick(int divisions, int vertices, int indices, float thickness)
    {
        using var host = new HeadlessHost();
        var mesh = Slab(divisions).GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal((vertices, indices), (mesh.VertexCount, mesh.Triangles.Length));
        Assert.True(Vector3.Distance(new Vector3(1, 1, thickness), mesh.Bounds.Size) < 1e-5f, $"size {mesh.Bounds.Size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-5f, "centred on the portal plane");
    }

    [Fact]
    public void Every_face_looks_into_the_slab_so_the_far_side_is_drawn()
    {
        using var host = new HeadlessHost();
        var mesh = Slab(2).GetComponent<MeshFilter>()!.SharedMesh!;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The mesh is centred on the origin, so -centre points from the triangle to the slab's
            // middle. A triangle without area has a zero cross product and fails the strict
            // comparison too.
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            // Counter-clockwise faces front: the front of every triangle points at the slab's middle.
            var front = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(front, -centre) > 0, $"triangle {i / 3} faces outward");
        }
    }

    [Fact]
    public void Corners_are_in_world_space()
    {
        using var host = new HeadlessHost();
        var corners = Slab(1, new Vector3(10, 0, 0)).GetComponent<SubdividedCube>()!.GetCorners();
        // The order is part of the contract: upper left, upper right, lower left, lower right,
        // then the centre. All lie at z = 0, the middle plane, although this slab is 0.5 thick.
        Assert.Equal(new[] { new Vector3(9.5f, 0.5f, 0), new Vector3(10.5f, 0.5f, 0), new Vector3(9.5f, -0.5f, 0), new Vector3(10.5f, -0.5f, 0), new Vector3(10, 0, 0) }, corners);
    }

    [Fact]
    public void The_plane_deformer_bows_everything_and_dents_under_the_push_then_comes_back_flat()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Plane");
        obj.AddComponent<MeshFilter>().SharedMesh = new Mesh("Two points") { Vertices = new[] { new Vector3(0.1f, 0, 0), new Vector3(2, 0, 0) } };
        obj.AddComponent<MeshRenderer>();
        var deformer = obj.AddComponent<PlaneMeshDeformer>();
        host.Step();
        deformer.AddDeformingForce(Vector3.Zero, 0.5f, true);
        // The point 0.1 from the push moves 0.4 and the one at distance 2, far outside 0.5, still
        // moves 0.2: the bow reaches the whole mesh and the dent only its surroundings.
        Assert.Equal(-0.4f, deformer.displacedVertices[0].Z, 5);
        Assert.Equal(-0.2f, deformer.displacedVertices[1].Z, 5);
        // The mesh must hand back the very array the deformer writes to, not an equal copy.
        Assert.Same(deformer.displacedVertices, obj.GetComponent<MeshFilter>()!.SharedMesh!.Vertices);
        deformer.AddDeformingForce(Vector3.Zero, 0.5f, false);
        // Passing false reverses the direction. The result is 0.4 and not 0, so a push starts from
        // the original shape instead of adding to the previous push.
        Assert.Equal(0.4f, deformer.displacedVertices[0].Z, 5);
        deformer.ClearDeformingForce();
        Assert.Equal(deformer.originalVertices, deformer.displacedVertices);
    }

    [Fact]
    public void The_base_deformer_pushes_radially_within_reach_only()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Blob");
        obj.AddComponent<MeshFilter>().SharedMesh = new Mesh("Points") { Vertices = new[] { new Vector3(0.2f, 0, 0), new Vector3(0.6f, 0, 0) } };
        var deformer = obj.AddComponent<MeshDeformer>();
        host.Step();
        deformer.AddDeformingForce(Vector3.Zero, 0.5f, true);
        // The near point, 0.2 out, ends at 0.5, exactly the edge of the reach; the point at 0.6
        // lies beyond it and must not change at all.
        Assert.Equal(new Vector3(0.5f, 0, 0), deformer.displacedVertices[0]);
        Assert.Equal(new Vector3(0.6f, 0, 0), deformer.displacedVertices[1]);
    }

    [Fact]
    public void Locked_rim_vertices_stay_while_the_rest_bows()
    {
        using var host = new HeadlessHost();
        var obj = Slab(3);
        var deformer = obj.AddComponent<PlaneMeshDeformer>(d => { d.lockXEdges = true; d.lockYEdges = true; });
        host.Step();
        deformer.AddDeformingForce(Vector3.Zero, 0.5f, true);
        var rim = 0;
        for (var i = 0; i < deformer.originalVertices.Length; i++)
        {
            var o = deformer.originalVertices[i];
            // Exact comparison works because three divisions cut the unit side into steps of 0.25,
            // which floats hold without rounding.
            var onRim = MathF.Abs(o.X) == 0.5f || MathF.Abs(o.Y) == 0.5f;
            if (onRim) rim++;
            // This checks both directions: a rim vertex must equal its original and any other
            // vertex must differ from it.
            Assert.Equal(onRim, deformer.displacedVertices[i] == o);
        }
        // Without this count the loop could pass on a mesh where no vertex was recognised as rim.
        Assert.True(rim > 0);
    }

    [Fact]
    public void The_pointer_pushes_what_it_is_held_on()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cam.Node.Position = new Vector3(0, 0, 5);
        cam.AddComponent<Camera>();
        var slab = Slab(5);
        slab.Node.LocalScale = new Vector3(4, 4, 1);
        slab.AddComponent<Overpass.Engine.Physics.BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        var deformer = slab.AddComponent<MeshDeformer>();
        new SceneObject("Input").AddComponent<MeshDeformerInput>(i => i.force = 1f);
        host.Input.SetMousePosition(new Vector2(640, 360));
        host.Step(2);
        // Hovering for two steps with no button down must leave the mesh alone, so the later
        // change can only come from the press.
        Assert.Equal(deformer.originalVertices, deformer.displacedVertices);
        host.Input.SetMouseButton(Overpass.Engine.Input.MouseButton.Left, true);
        host.Step();
        Assert.NotEqual(deformer.originalVertices, deformer.displacedVertices);
    }
}
