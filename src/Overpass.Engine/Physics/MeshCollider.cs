using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Physics;

/// <summary>
/// Static triangle-mesh geometry (the city's ground and buildings). Triangles are one-sided to nothing:
/// they stop bodies from either side. On a moving rigid body it is skipped with a log line.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] _vertices = [];
    int[] _triangles = [];

    Mesh? _sharedMesh;

    /// <summary>A render mesh to collide with; its vertices and triangles are copied when set.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            if (value is not null) SetMesh(value.Vertices, value.Triangles);
            else SetMesh([], []);
        }
    }

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>Sets the mesh: vertices in the object's local space and three indices per triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        _vertices = vertices ?? [];
        _triangles = triangles ?? [];
        MarkDirty(rebuild: true);
    }

    internal override RigidBodyShape[]? CreateShapes(Vector3 scale)
    {
        if (_triangles.Length < 3) return null;
        var tris = new List<JTriangle>(_triangles.Length / 3);
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            if ((uint)a >= _vertices.Length || (uint)b >= _vertices.Length || (uint)c >= _vertices.Length)
            {
                Log.Error($"MeshCollider on \"{Object.Name}\": triangle {i / 3} points past the {_vertices.Length} vertices; skipped");
                continue;
            }
            var va = ((_vertices[a] + Center) * scale).J();
            var vb = ((_vertices[b] + Center) * scale).J();
            var vc = ((_vertices[c] + Center) * scale).J();
            // Degenerate triangles have no normal and upset the narrow phase.
            if (Vector3.Cross(vb.V() - va.V(), vc.V() - va.V()).LengthSquared() < 1e-12f) continue;
            tris.Add(new JTriangle(va, vb, vc));
        }
        if (tris.Count == 0) return null;
        var mesh = new TriangleMesh(tris, false);
        var shapes = TriangleShape.CreateAllShapes(mesh);
        var result = new RigidBodyShape[shapes.Count()];
        var k = 0;
        foreach (var s in shapes) result[k++] = s;
        return result;
    }
}
