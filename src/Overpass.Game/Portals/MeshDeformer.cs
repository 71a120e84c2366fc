using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Portals;

/// <summary>
/// Dents a mesh away from a point: vertices within the force's reach are pushed radially out by the shortfall.
/// Every call starts again from the undeformed shape (no springs, nothing accumulates). Locked edges
/// (undeformed coordinate exactly ±0.5 on a locked axis) never move.
/// </summary>
public class MeshDeformer : Behaviour
{
    public Mesh? deformingMesh;
    public Vector3[] originalVertices = [];
    public Vector3[] displacedVertices = [];
    public bool lockXEdges;
    public bool lockYEdges;
    public bool lockZEdges;

    protected override void Start()
    {
        if (GetComponent<MeshFilter>() is not { } filter)
        {
            Log.Error($"{GetType().Name} on \"{Object.Name}\" has no mesh filter to deform");
            return;
        }
        deformingMesh = filter.Mesh;
        deformingMesh.Dynamic = true;
        originalVertices = (Vector3[])deformingMesh.Vertices.Clone();
        displacedVertices = (Vector3[])originalVertices.Clone();
    }

    public void ClearDeformingForce()
    {
        if (deformingMesh is null) return;
        Array.Copy(originalVertices, displacedVertices, originalVertices.Length);
        Apply();
    }

    public void AddDeformingForce(Vector3 point, float force)
    {
        if (deformingMesh is null) return;
        var local = Node.InverseTransformPoint(point);
        for (var i = 0; i < displacedVertices.Length; i++) AddForceToVertex(i, local, force);
        Apply();
    }

    /// <summary>The base deformer has no sides: <paramref name="direction"/> is ignored.</summary>
    public virtual void AddDeformingForce(Vector3 point, float force, bool direction) => AddDeformingForce(point, force);

    public virtual void AddForceToVertex(int i, Vector3 point, float force)
    {
        if (IsLocked(i)) return;
        var scale = Node.LocalScale;
        var s = (originalVertices[i] - point) * scale;
        var amount = MathF.Max(MathF.Abs(force) - s.Length(), 0);
        var push = MathX.SafeNormalize(s) * amount / scale;
        displacedVertices[i] = originalVertices[i] + push;
    }

    protected bool IsLocked(int i)
    {
        var v = originalVertices[i];
        return (lockXEdges && IsEdge(v.X)) || (lockYEdges && IsEdge(v.Y)) || (lockZEdges && IsEdge(v.Z));
    }

    static bool IsEdge(float c) => c == -0.5f || c == 0.5f;

    void Apply()
    {
        deformingMesh!.Vertices = displacedVertices;
        deformingMesh.RecalculateNormals();
    }
}
