using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// Collects geometry for one material and splits it into meshes of at most <see cref="Mesh.MaxVertices"/>
/// vertices; a piece (a box, a merged mesh) is never split across two meshes. Faces wind counter-clockwise
/// seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color> _c = new();
    readonly List<int> _t = new();
    readonly List<byte> _b = new();
    bool _skinned;
    readonly List<Mesh> _done = new();
    readonly string _name;
    readonly int _limit;

    public MeshBuilder(string name = "Built", int maxVertices = Mesh.MaxVertices)
    {
        _name = name;
        _limit = Math.Clamp(maxVertices, 3, Mesh.MaxVertices);
    }

    /// <summary>Vertices in the mesh being filled.</summary>
    public int VertexCount => _v.Count;
    public int TotalVertexCount { get; private set; }
    public int MeshCount => _done.Count + (_v.Count > 0 ? 1 : 0);

    /// <summary>The bone the vertices added from now on follow (see <see cref="Mesh.BoneIndices"/>); once set, meshes carry bone indices.</summary>
    public byte Bone
    {
        get => _bone;
        set { _bone = value; _skinned = true; }
    }
    byte _bone;

    /// <summary>Makes room for a piece of <paramref name="vertices"/> vertices, starting a new mesh when this one would overflow.</summary>
    public void BeginPiece(int vertices)
    {
        if (vertices > _limit) throw new ArgumentOutOfRangeException(nameof(vertices), $"a piece of {vertices} vertices cannot fit one mesh");
        if (_v.Count + vertices > _limit) Flush();
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _v.Add(position); _n.Add(normal); _uv.Add(uv); _c.Add(color); _b.Add(_bone);
        TotalVertexCount++;
        return _v.Count - 1;
    }

    public void AddTriangle(int a, int b, int c) { _t.Add(a); _t.Add(b); _t.Add(c); }

    /// <summary>A triangle turned, if need be, to face the way its vertices' normals point.</summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        var face = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
        if (Vector3.Dot(face, _n[a] + _n[b] + _n[c]) < 0) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>A flat quad; corners counter-clockwise seen from the side it faces.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        BeginPiece(4);
        var n = MathX.SafeNormalize(Vector3.Cross(p1 - p0, p3 - p0));
        var i = AddVertex(p0, n, new(uvMin.X, uvMax.Y), color);
        AddVertex(p1, n, new(uvMax.X, uvMax.Y), color);
        AddVertex(p2, n, new(uvMax.X, uvMin.Y), color);
        AddVertex(p3, n, new(uvMin.X, uvMin.Y), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color) =>
        AddQuad(p0, p1, p2, p3, color, Vector2.Zero, Vector2.One);

    /// <summary>
    /// A box turned <paramref name="yawDegrees"/> about Y. With <paramref name="uvPerUnit"/> zero each face maps
    /// the whole texture; otherwise texture coordinates run in world units times it (for tiling window patterns).
    /// </summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Vector2 uvPerUnit = default, float yawDegrees = 0, Color? topColor = null,
        BoxFaces faces = BoxFaces.All)
    {
        BeginPiece(24);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var h = size * 0.5f;
        Face(BoxFaces.PositiveX, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color);
        Face(BoxFaces.NegativeX, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color);
        Face(BoxFaces.PositiveZ, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color);
        Face(BoxFaces.NegativeZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color);
        Face(BoxFaces.Top, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h.Y, h.X, h.Z, topColor ?? color);
        Face(BoxFaces.Bottom, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h.Y, h.X, h.Z, color);

        void Face(BoxFaces which, Vector3 n, Vector3 u, Vector3 v, float dn, float du, float dv, Color c)
        {
            if ((faces & which) == 0) return;
            var wn = Vector3.Transform(n, rot);
            var wu = Vector3.Transform(u, rot);
            var wv = Vector3.Transform(v, rot);
            var mid = center + wn * dn;
            Vector2 uv0, uv1;
            if (uvPerUnit == default) { uv0 = Vector2.Zero; uv1 = Vector2.One; }
            else { uv0 = Vector2.Zero; uv1 = new Vector2(du * 2 * uvPerUnit.X, dv * 2 * uvPerUnit.Y); }
            var i = AddVertex(mid - wu * du - wv * dv, wn, new(uv0.X, uv1.Y), c);
            AddVertex(mid + wu * du - wv * dv, wn, new(uv1.X, uv1.Y), c);
            AddVertex(mid + wu * du + wv * dv, wn, new(uv1.X, uv0.Y), c);
            AddVertex(mid - wu * du + wv * dv, wn, new(uv0.X, uv0.Y), c);
            AddTriangle(i, i + 1, i + 2);
            AddTriangle(i, i + 2, i + 3);
        }
    }

    /// <summary>Copies a mesh in, carried through <paramref name="transform"/> and tinted (vertex colours times tint).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var n = mesh.VertexCount;
        BeginPiece(n);
        var t = tint ?? Color.White;
        var normalM = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : transform;
        var baseIndex = _v.Count;
        var verts = mesh.Vertices;
        var norms = mesh.Normals;
        var uvs = mesh.Uv;
        var cols = mesh.Colors;
        for (var i = 0; i < n; i++)
        {
            var nn = norms.Length == n ? MathX.SafeNormalize(Vector3.TransformNormal(norms[i], normalM)) : Vector3.UnitY;
            AddVertex(Vector3.Transform(verts[i], transform), nn, uvs.Length == n ? uvs[i] : Vector2.Zero, (cols.Length == n ? cols[i] : Color.White) * t);
        }
        var tris = mesh.Triangles;
        // A mirroring transform turns faces inside out; swap winding to keep them outward.
        var flip = transform.GetDeterminant() < 0;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            if (flip) AddTriangle(baseIndex + tris[i], baseIndex + tris[i + 2], baseIndex + tris[i + 1]);
            else AddTriangle(baseIndex + tris[i], baseIndex + tris[i + 1], baseIndex + tris[i + 2]);
        }
    }

    void Flush()
    {
        if (_v.Count == 0) return;
        var m = new Mesh(_done.Count == 0 ? _name : $"{_name} {_done.Count + 1}");
        m.Vertices = _v.ToArray();
        m.Normals = _n.ToArray();
        m.Uv = _uv.ToArray();
        m.Colors = _c.ToArray();
        m.Triangles = _t.ToArray();
        if (_skinned) m.BoneIndices = _b.ToArray();
        _done.Add(m);
        _v.Clear(); _n.Clear(); _uv.Clear(); _c.Clear(); _t.Clear(); _b.Clear();
    }

    /// <summary>The finished meshes (one per chunk); the builder is empty afterwards.</summary>
    public List<Mesh> Build()
    {
        Flush();
        var result = new List<Mesh>(_done);
        _done.Clear();
        TotalVertexCount = 0;
        return result;
    }

    /// <summary>All geometry as one mesh; fails with a log line and returns the first chunk if it needed more.</summary>
    public Mesh BuildSingle()
    {
        var all = Build();
        if (all.Count == 0) return new Mesh(_name);
        if (all.Count > 1) Log.Error($"Mesh \"{_name}\" needed {all.Count} meshes; only the first is used");
        return all[0];
    }

    /// <summary>
    /// Like <see cref="Build"/>, but each mesh is the process's one copy of that exact geometry: building the same
    /// thing again (a city or a model on every menu visit) hands back the meshes made the first time, already on
    /// the GPU. The meshes are shared: never change them.
    /// </summary>
    public List<Mesh> BuildShared()
    {
        var meshes = Build();
        for (var i = 0; i < meshes.Count; i++) meshes[i] = Share(meshes[i]);
        return meshes;
    }

    /// <summary><see cref="BuildSingle"/>, shared the way <see cref="BuildShared"/> is.</summary>
    public Mesh BuildSingleShared() => Share(BuildSingle());

    /// <summary>The process's one copy of <paramref name="made"/>'s geometry: <paramref name="made"/> itself the first time. Never change it afterwards.</summary>
    public static Mesh Share(Mesh made) => SharedAssets.Get(MeshContent.Key(made), () =>
    {
        made.Owner = ResourceOwner.Shared;
        return made;
    });
}
