/*
 * Finds the mesh to draw through the object's filter and caches its world bounds until the node,
 * the mesh data or the mesh itself changes.
 */
namespace Overpass.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? _filter;
    Bounds _bounds;
    int _nodeVersion = -1, _meshVersion = -1;
    Mesh? _boundsMesh;

    /// <summary>
    /// Searches again on each read until a filter is found, and after the cached one stops
    /// existing.
    /// </summary>
    public MeshFilter? Filter => Exists(_filter) ? _filter : _filter = GetComponent<MeshFilter>();

    public Mesh? Mesh => Filter?.SharedMesh;

    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return new(Node.Position, default);
            var nv = Node.Version;
            // The mesh is compared too, since two meshes can carry the same version number.
            if (nv != _nodeVersion || mesh.Version != _meshVersion || mesh != _boundsMesh)
            {
                _bounds = mesh.Bounds.Transform(LocalToWorld);
                _nodeVersion = nv;
                _meshVersion = mesh.Version;
                _boundsMesh = mesh;
            }
            return _bounds;
        }
    }
}
