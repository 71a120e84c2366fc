/*
 * Keeps one GPU copy per engine mesh instance and hands it out for drawing. TryGet finds or
 * creates the entry and calls Refresh when the mesh's version differs from the one last seen;
 * Refresh then rejects the mesh, overwrites its buffers or rebuilds them, with Fill converting the
 * data in both of the latter cases. An entry's Valid flag says whether it owns GPU memory, and
 * Free relies on it. Entries leave the cache through ReleaseExcept, Forget or Dispose, and a
 * forgotten mesh is uploaded afresh if it is asked for again.
 */
using System.Numerics;
using Overpass.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineMesh = Overpass.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Overpass.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, keyed by instance: uploaded on first draw, refreshed when <see cref="EngineMesh.Version"/>
/// moves (buffers updated in place when the sizes hold, rebuilt otherwise). Invalid meshes are logged once and skipped.
/// </summary>
sealed unsafe class GpuMeshCache : IDisposable
{
    sealed class Entry
    {
        public RlMesh Gpu;
        /// <summary>
        /// MinValue means never refreshed, which Refresh uses to report a mesh that is bad from the
        /// start.
        /// </summary>
        public int Version = int.MinValue;
        public int Vertices, Indices;
        public bool HasColors, HasBones, Valid;
    }

    readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for ReleaseExcept, empty between calls: meshes are gathered first and removed
    /// only after the walk over the dictionary.
    /// </summary>
    readonly List<EngineMesh> _released = new();

    public int Count => _entries.Count;

    /// <summary>Bytes of vertex and index data held on the GPU.</summary>
    public long Bytes
    {
        get
        {
            long n = 0;
            // A vertex takes 12 bytes of position, 8 of texture coordinate, 12 of normal and 4 of
            // colour if present; an index takes 2. A coloured quad with 4 vertices and 6 indices
            // adds 4 * 36 + 6 * 2 = 156.
            foreach (var e in _entries.Values)
                if (e.Valid) n += e.Vertices * (12L + 8 + 12 + (e.HasColors ? 4 : 0)) + e.Indices * 2L;
            return n;
        }
    }
    /// <summary>
    /// Counts full builds only; an update in place does not raise it.
    /// </summary>
    public int Uploads { get; private set; }

    /// <summary>The mesh ready to draw, or false when it cannot be drawn.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out var e)) _entries[mesh] = e = new Entry();
        if (e.Version != mesh.Version) Refresh(mesh, e);
        gpu = e.Gpu;
        return e.Valid;
    }

    void Refresh(EngineMesh mesh, Entry e)
    {
        var first = e.Version == int.MinValue;
        // Recorded before the checks, so a rejected mesh is not checked or logged again on each
        // draw, only once its version moves.
        e.Version = mesh.Version;
        if (!mesh.IsValid(out var problem) || mesh.VertexCount == 0 || mesh.Triangles.Length == 0)
        {
            // Logged on the first attempt or when a drawable mesh turns bad; one that stays bad
            // through further versions is not reported again.
            if (e.Valid || first) Log.Error($"Mesh \"{mesh.Name}\" not drawn: {problem ?? "it is empty"}");
            Free(e);
            return;
        }
        var hasColors = mesh.Colors.Length > 0;
        var hasBones = mesh.BoneIndices.Length > 0;
        // The optional streams must match as well as the sizes, because they decide which buffers
        // were allocated.
        if (e.Valid && e.Vertices == mesh.VertexCount && e.Indices == mesh.Triangles.Length && e.HasColors == hasColors && e.HasBones == hasBones)
        {
            // Rewrites the CPU arrays kept from the first upload, then sends each one; the factors
            // below are bytes per vertex.
            Fill(ref e.Gpu, mesh);
            var n = mesh.VertexCount;
            UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexVertices, e.Gpu.Vertices, n * 12, 0);
            UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexTexCoords, e.Gpu.TexCoords, n * 8, 0);
            UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexNormals, e.Gpu.Normals, n * 12, 0);
            if (hasColors) UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexColors, e.Gpu.Colors, n * 4, 0);
            if (hasBones) UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexTexCoords2, e.Gpu.TexCoords2, n * 8, 0);
            UpdateMeshBuffer(e.Gpu, RlMesh.VboIdIndexIndices, e.Gpu.Indices, e.Indices * 2, 0);
            return;
        }
        Free(e);
        var gpu = new RlMesh(mesh.VertexCount, mesh.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocTexCoords();
        gpu.AllocNormals();
        if (hasColors) gpu.AllocColors();
        if (hasBones) gpu.AllocTexCoords2(); // the bone index rides in the second texture coordinate
        gpu.AllocIndices();
        // Must come after the allocations, whose null pointers tell Fill which streams to leave
        // out, and before UploadMesh, which reads the arrays.
        Fill(ref gpu, mesh);
        UploadMesh(ref gpu, mesh.Dynamic);
        // Stored only after the upload, since UploadMesh writes the buffer ids into this struct.
        e.Gpu = gpu;
        e.Vertices = mesh.VertexCount;
        e.Indices = mesh.Triangles.Length;
        e.HasColors = hasColors;
        e.HasBones = hasBones;
        e.Valid = true;
        Uploads++;
    }

    /// <summary>
    /// Missing or wrongly sized normals become straight up and texture coordinates become zero.
    /// Colours and bone indices have no such fallback: when present they need an element for each
    /// vertex.
    /// </summary>
    static void Fill(ref RlMesh gpu, EngineMesh mesh)
    {
        var n = mesh.VertexCount;
        var v = new Span<Vector3>(gpu.Vertices, n);
        mesh.Vertices.AsSpan().CopyTo(v);
        var normals = new Span<Vector3>(gpu.Normals, n);
        if (mesh.Normals.Length == n) mesh.Normals.AsSpan().CopyTo(normals);
        else normals.Fill(Vector3.UnitY);
        var uv = new Span<Vector2>(gpu.TexCoords, n);
        if (mesh.Uv.Length == n) mesh.Uv.AsSpan().CopyTo(uv);
        else uv.Clear();
        if (gpu.Colors != null)
        {
            var src = mesh.Colors;
            for (var i = 0; i < n; i++)
            {
                var c = src[i];
                gpu.Colors[i * 4] = c.R8; gpu.Colors[i * 4 + 1] = c.G8; gpu.Colors[i * 4 + 2] = c.B8; gpu.Colors[i * 4 + 3] = c.A8;
            }
        }
        if (gpu.TexCoords2 != null)
        {
            var bones = mesh.BoneIndices;
            var uv2 = new Span<Vector2>(gpu.TexCoords2, n);
            for (var i = 0; i < n; i++) uv2[i] = new Vector2(bones[i], 0);
        }
        var t = mesh.Triangles;
        // Indices are stored in 16 bits, so a vertex index must not exceed 65535.
        for (var i = 0; i < t.Length; i++) gpu.Indices[i] = (ushort)t[i];
    }

    /// <summary>
    /// Does no GPU work on an entry that holds nothing, so Refresh can call it before a first
    /// build.
    /// </summary>
    static void Free(Entry e)
    {
        if (e.Valid) UnloadMesh(e.Gpu); // frees the CPU arrays too (raylib allocated them)
        e.Valid = false;
        e.Gpu = default;
    }

    /// <summary>Frees every mesh that is neither shared nor owned by <paramref name="active"/>; returns how many.</summary>
    public int ReleaseExcept(Scene active)
    {
        foreach (var mesh in _entries.Keys)
            if (!mesh.Owner.KeepsWith(active)) _released.Add(mesh);
        foreach (var mesh in _released) Forget(mesh);
        var n = _released.Count;
        _released.Clear();
        return n;
    }

    public void Forget(EngineMesh mesh)
    {
        if (_entries.Remove(mesh, out var e)) Free(e);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e);
        _entries.Clear();
    }
}
