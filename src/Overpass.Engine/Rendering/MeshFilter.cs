namespace Overpass.Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> draws. <see cref="SharedMesh"/> may be shared by many objects;
/// <see cref="Mesh"/> gives this object its own copy on first use (so deforming it changes nothing else).
/// </summary>
public sealed class MeshFilter : Component
{
    Mesh? _shared;
    bool _owned;

    public Mesh? SharedMesh
    {
        get => _shared;
        set { _shared = value; _owned = false; }
    }

    /// <summary>This object's own mesh instance: the shared mesh is copied the first time, later reads return the copy.</summary>
    public Mesh Mesh
    {
        get
        {
            if (_shared is null) { _shared = new Mesh(Object.Name); _owned = true; }
            else if (!_owned) { _shared = _shared.Clone(); _owned = true; }
            return _shared;
        }
        set { _shared = value; _owned = true; }
    }
}
