using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Content.City;

/// <summary>
/// Geometry of one material gathered per square tile of the map, so each tile is its own mesh that the render
/// pass culls by the view (and by distance, for props): a piece goes to the tile its centre lies in.
/// </summary>
sealed class TiledMeshes
{
    readonly Dictionary<(int, int), MeshBuilder> _tiles = new();
    readonly string _name;
    readonly float _tileSize;

    public TiledMeshes(string name, float tileSize)
    {
        _name = name;
        _tileSize = tileSize;
    }

    public MeshBuilder At(Vector3 p)
    {
        var key = ((int)MathF.Floor(p.X / _tileSize), (int)MathF.Floor(p.Z / _tileSize));
        if (!_tiles.TryGetValue(key, out var b)) _tiles[key] = b = new MeshBuilder($"{_name} {key.Item1},{key.Item2}");
        return b;
    }

    public void AddBox(Vector3 center, Vector3 size, Color color, float yawDegrees = 0, Color? topColor = null, BoxFaces faces = BoxFaces.All) =>
        At(center).AddBox(center, size, color, yawDegrees: yawDegrees, topColor: topColor, faces: faces);

    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color) =>
        At((p0 + p2) * 0.5f).AddQuad(p0, p1, p2, p3, color);

    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector2 uvMin, Vector2 uvMax) =>
        At((p0 + p2) * 0.5f).AddQuad(p0, p1, p2, p3, color, uvMin, uvMax);

    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null) => At(transform.Translation).AddMesh(mesh, transform, tint);

    /// <summary>The finished meshes of every tile (each tile's chunks), shared: the same city built again reuses them.</summary>
    public IEnumerable<Mesh> BuildShared()
    {
        foreach (var b in _tiles.Values)
            foreach (var m in b.BuildShared()) yield return m;
    }
}
