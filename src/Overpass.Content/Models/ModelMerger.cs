using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>
/// Bakes a model's many coloured primitives into one vertex-coloured mesh per joint, so a soldier costs about
/// seventeen draws instead of fifty. Glowing parts keep their own material (emission is per material) and stay.
/// </summary>
public static class ModelMerger
{
    const string Prefix = "merged ";

    public static SceneObject Merge(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.CollectInChildren(renderers, includeInactive: true);
        var builders = new Dictionary<SceneNode, MeshBuilder>();
        var baked = new List<SceneObject>();
        foreach (var r in renderers)
        {
            var material = r.SharedMaterial;
            var mesh = r.Mesh;
            // Glowing parts keep their material; meshes baked before (a weapon already merged) stay whole.
            if (material is null || mesh is null || HasGlow(material) || mesh.Name.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var joint = JointOf(r.Node);
            if (joint is null) continue;
            if (!builders.TryGetValue(joint, out var b)) builders[joint] = b = new MeshBuilder(Prefix + joint.Object.Name);
            var relative = r.Node.LocalToWorld * joint.WorldToLocal;
            b.AddMesh(mesh, relative, material.Color);
            baked.Add(r.Object);
        }
        foreach (var obj in baked)
        {
            obj.SetActive(false);
            SceneObject.Destroy(obj);
        }
        foreach (var (joint, b) in builders)
        {
            var target = joint.Object;
            target.AddComponent<MeshFilter>().SharedMesh = b.BuildSingle();
            target.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(Color.White);
        }
        return root;
    }

    static bool HasGlow(Material m) => m.Emission.R + m.Emission.G + m.Emission.B > 0;

    /// <summary>The nearest ancestor that is a joint (draws nothing of its own yet).</summary>
    static SceneNode? JointOf(SceneNode part)
    {
        for (var n = part.Parent; n is not null; n = n.Parent)
            if (n.Object.GetComponent<MeshRenderer>() is null) return n;
        return null;
    }
}
