using System.Numerics;

namespace Overpass.Game.Portals;

/// <summary>
/// A flat surface's deformer: only local z moves. Every unlocked vertex bows at least 0.2 away from the viewer's
/// side, and the part under the push point dents further, up to the whole force.
/// </summary>
public sealed class PlaneMeshDeformer : MeshDeformer
{
    /// <summary>True pushes towards local -z (the viewer is on the positive side), false towards +z.</summary>
    public bool direction;

    public override void AddDeformingForce(Vector3 point, float force, bool direction)
    {
        this.direction = direction;
        AddDeformingForce(point, force);
    }

    public override void AddForceToVertex(int i, Vector3 point, float force)
    {
        if (IsLocked(i)) return;
        var scale = Node.LocalScale;
        var s = (originalVertices[i] - point) * scale;
        var amount = MathF.Max(MathF.Abs(force) - s.Length(), 0.2f);
        displacedVertices[i] = originalVertices[i] + new Vector3(0, 0, amount * (direction ? -1 : 1) / scale.Z);
    }
}
