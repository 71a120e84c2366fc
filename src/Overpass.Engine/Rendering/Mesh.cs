using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// Triangles in memory. Front faces wind counter-clockwise seen from outside. Every change bumps
/// <see cref="Version"/>, and renderers upload the mesh again when it differs from what they hold.
/// Arrays are held, not copied: after writing into an array you got from a getter, call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>Renderers index with 16 bits; bigger meshes are split by <see cref="MeshBuilder"/>.</summary>
    public const int MaxVertices = 65535;

    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector2[] _uv = [];
    Color[] _colors = [];
    int[] _triangles = [];
    byte[] _bones = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }

    /// <summary>Shared content or the scene it was made for; decides when the renderer frees its GPU copy.</summary>
    public ResourceOwner Owner { get; internal set; } = ResourceOwner.Now();
    public Bounds Bounds { get; set; }

    /// <summary>A mesh that changes every frame (a deformed surface); renderers update its buffers in place.</summary>
    public bool Dynamic { get; set; }

    public int VertexCount => _vertices.Length;

    /// <summary>Setting the vertices also recalculates the bounds.</summary>
    public Vector3[] Vertices { get => _vertices; set { _vertices = value ?? []; RecalculateBounds(); Touch(); } }
    public Vector3[] Normals { get => _normals; set { _normals = value ?? []; Touch(); } }
    public Vector2[] Uv { get => _uv; set { _uv = value ?? []; Touch(); } }
    public Color[] Colors { get => _colors; set { _colors = value ?? []; Touch(); } }
    public int[] Triangles { get => _triangles; set { _triangles = value ?? []; Touch(); } }

    /// <summary>For a skinned mesh: the one bone each vertex follows (an index into its renderer's bones), positions in that bone's space.</summary>
    public byte[] BoneIndices { get => _bones; set { _bones = value ?? []; Touch(); } }

    public void SetVertices(IReadOnlyList<Vector3> v) => Vertices = ToArray(v);
    public void SetTriangles(IReadOnlyList<int> t) => Triangles = ToArray(t);

    public void Clear()
    {
        _vertices = []; _normals = []; _uv = []; _colors = []; _triangles = []; _bones = [];
        Bounds = default;
        Touch();
    }

    public void MarkChanged() => Touch();

    void Touch() => Version++;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        var min = _vertices[0];
        var max = min;
        for (var i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        else Array.Clear(_normals);
        var t = _triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)_vertices.Length || (uint)b >= (uint)_vertices.Length || (uint)c >= (uint)_vertices.Length) continue;
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n; _normals[b] += n; _normals[c] += n;
        }
        for (var i = 0; i < _normals.Length; i++) _normals[i] = MathX.SafeNormalize(_normals[i]);
        Touch();
    }

    /// <summary>True when the triangle list only names existing vertices and the optional arrays match the vertex count.</summary>
    public bool IsValid(out string? problem)
    {
        problem = null;
        if (_vertices.Length > MaxVertices) problem = $"{_vertices.Length} vertices (at most {MaxVertices})";
        else if (_triangles.Length % 3 != 0) problem = "triangle list is not a multiple of 3";
        else if (_normals.Length is not 0 && _normals.Length != _vertices.Length) problem = "normal count differs from vertex count";
        else if (_uv.Length is not 0 && _uv.Length != _vertices.Length) problem = "uv count differs from vertex count";
        else if (_colors.Length is not 0 && _colors.Length != _vertices.Length) problem = "colour count differs from vertex count";
        else if (_bones.Length is not 0 && _bones.Length != _vertices.Length) problem = "bone index count differs from vertex count";
        else
            foreach (var i in _triangles)
                if ((uint)i >= (uint)_vertices.Length) { problem = $"triangle index {i} is out of range"; break; }
        return problem is null;
    }

    public Mesh Clone(string? name = null) => new(name ?? Name + " (Instance)")
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _colors = (Color[])_colors.Clone(),
        _triangles = (int[])_triangles.Clone(),
        _bones = (byte[])_bones.Clone(),
        Bounds = Bounds,
        Dynamic = Dynamic,
    };

    static T[] ToArray<T>(IReadOnlyList<T> list)
    {
        var a = new T[list.Count];
        for (var i = 0; i < a.Length; i++) a[i] = list[i];
        return a;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices)";
}
