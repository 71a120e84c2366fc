using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>
/// Bakes a model's many coloured primitives into one vertex-coloured mesh that its joints pose (a
/// <see cref="SkinnedMeshRenderer"/> on a "Skin" child: one draw for a whole soldier), with a cheaper copy for
/// far away. A model of one joint (a sword, a cone) gets a plain merged mesh instead. Glowing parts keep their own
/// material (emission is per material) and stay; so do meshes baked before (a weapon already merged).
/// An animated model stops posing its rig while nobody sees it (its states, events and root motion go on).
/// </summary>
public static class ModelMerger
{
    const string Prefix = "merged ";
    public const string SkinName = "Skin";

    public static SceneObject Merge(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.CollectInChildren(renderers, includeInactive: true);
        var bones = new List<SceneNode>();
        var boneOf = new Dictionary<SceneNode, int>();
        var near = new MeshBuilder(Prefix + root.Name);
        var far = new MeshBuilder(Prefix + root.Name + " (far)");
        var baked = new List<SceneObject>();
        foreach (var r in renderers)
        {
            var material = r.SharedMaterial;
            var mesh = r.Mesh;
            if (material is null || mesh is null || HasGlow(material) || mesh.Name.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var joint = JointOf(r.Node);
            if (joint is null) continue;
            if (!boneOf.TryGetValue(joint, out var bone))
            {
                if (bones.Count == SkinnedMeshRenderer.MaxBones) continue; // the part stays as it is
                boneOf[joint] = bone = bones.Count;
                bones.Add(joint);
            }
            // Vertices in the joint's own space: the joint's pose carries them.
            var relative = r.Node.LocalToWorld * joint.WorldToLocal;
            near.Bone = far.Bone = (byte)bone;
            near.AddMesh(mesh, relative, material.Color);
            far.AddMesh(PartMeshes.LowDetail(mesh), relative, material.Color);
            baked.Add(r.Object);
        }
        foreach (var obj in baked)
        {
            obj.SetActive(false);
            SceneObject.Destroy(obj);
        }
        // Shared: the same model built again (a menu visit, a second soldier) reuses these meshes and their GPU copies.
        if (bones.Count == 1) Plain(bones[0].Object, near.BuildSingle());
        else if (bones.Count > 1) Skin(root, bones, near.BuildSingleShared(), far.BuildSingleShared());
        if (root.GetComponent<Animator>() is { } animator) animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        return root;
    }

    static void Plain(SceneObject joint, Mesh mesh)
    {
        mesh.BoneIndices = []; // vertices are already in the joint's space
        joint.AddComponent<MeshFilter>().SharedMesh = MeshBuilder.Share(mesh);
        joint.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(Color.White);
    }

    static void Skin(SceneObject root, List<SceneNode> bones, Mesh near, Mesh far)
    {
        var skin = new SceneObject(SkinName, root.Node) { Layer = root.Layer };
        var r = skin.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = near;
        r.LowDetailMesh = far;
        r.Bones = bones.ToArray();
        r.SharedMaterial = ModelParts.Paint(Color.White);
    }

    static bool HasGlow(Material m) => m.Emission.R + m.Emission.G + m.Emission.B > 0;

    /// <summary>The nearest ancestor that is a joint (draws nothing of its own).</summary>
    static SceneNode? JointOf(SceneNode part)
    {
        for (var n = part.Parent; n is not null; n = n.Parent)
            if (n.Object.GetComponent<MeshRenderer>() is null && n.Object.GetComponent<SkinnedMeshRenderer>() is null) return n;
        return null;
    }
}
