using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// Draws a whole jointed model in one call: each vertex of <see cref="SharedMesh"/> follows one of
/// <see cref="Bones"/> (<see cref="Mesh.BoneIndices"/>, positions in that bone's own space), so the rig's nodes pose
/// it as they move. Beyond <see cref="LowDetailDistance"/> the cheaper <see cref="LowDetailMesh"/> is drawn.
/// Bounds follow the bones, so culling sees the pose, not the rest shape.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>Bones one draw can carry (the surface program's matrix array).</summary>
    public const int MaxBones = 32;

    SceneNode[] _bones = [];
    Mesh? _mesh;
    float[] _radii = [];
    int _radiiMeshVersion = -1;
    Bounds _bounds;
    long _boundsKey = long.MinValue;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set { _mesh = value; _radiiMeshVersion = -1; _boundsKey = long.MinValue; }
    }

    public Mesh? LowDetailMesh { get; set; }

    /// <summary>Distance from the viewer beyond which <see cref="LowDetailMesh"/> stands in (when there is one).</summary>
    public float LowDetailDistance { get; set; } = 24f;

    /// <summary>The nodes the vertices follow; at most <see cref="MaxBones"/> are used.</summary>
    public SceneNode[] Bones
    {
        get => _bones;
        set
        {
            _bones = value ?? [];
            if (_bones.Length > MaxBones) Log.Warning($"SkinnedMeshRenderer on \"{Object.Name}\": {_bones.Length} bones, only {MaxBones} are drawn");
            _radiiMeshVersion = -1;
            _boundsKey = long.MinValue;
        }
    }

    public int BoneCount => Math.Min(_bones.Length, MaxBones);

    /// <summary>The mesh to draw for a viewer at <paramref name="distance"/>.</summary>
    public Mesh? MeshAt(float distance) => LowDetailMesh is { } low && distance > LowDetailDistance ? low : _mesh;

    /// <summary>The bones' local-to-world matrices (row-vector convention), as many as <see cref="BoneCount"/>.</summary>
    public void GetBoneMatrices(Span<Matrix4x4> into)
    {
        var n = Math.Min(BoneCount, into.Length);
        for (var i = 0; i < n; i++) into[i] = _bones[i].LocalToWorld;
    }

    public override Bounds Bounds
    {
        get
        {
            if (_mesh is null || _bones.Length == 0) return new(Node.Position, default);
            var key = (long)_mesh.Version << 32;
            for (var i = 0; i < _bones.Length; i++) key += _bones[i].Version;
            if (key == _boundsKey) return _bounds;
            _boundsKey = key;
            var radii = Radii();
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < BoneCount; i++)
            {
                if (radii[i] < 0) continue; // no vertex follows this bone
                var s = _bones[i].LossyScale;
                var r = new Vector3(radii[i] * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))));
                var p = _bones[i].Position;
                min = Vector3.Min(min, p - r);
                max = Vector3.Max(max, p + r);
            }
            _bounds = min.X > max.X ? new(Node.Position, default) : Bounds.FromMinMax(min, max);
            return _bounds;
        }
    }

    /// <summary>Per bone, how far its vertices reach from it (-1 when none follow it); from the mesh, once per change.</summary>
    float[] Radii()
    {
        if (_radiiMeshVersion == _mesh!.Version && _radii.Length == BoneCount) return _radii;
        _radiiMeshVersion = _mesh.Version;
        _radii = new float[BoneCount];
        Array.Fill(_radii, -1f);
        Reach(_mesh, _radii);
        if (LowDetailMesh is { } low) Reach(low, _radii);
        return _radii;
    }

    static void Reach(Mesh mesh, float[] radii)
    {
        var v = mesh.Vertices;
        var b = mesh.BoneIndices;
        if (b.Length != v.Length) return;
        for (var i = 0; i < v.Length; i++)
            if (b[i] < radii.Length) radii[b[i]] = MathF.Max(radii[b[i]], v[i].Length());
    }
}
