using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>
/// Building blocks of the models: joints (empty nodes the clips turn) and shaped primitives hung under them.
/// Materials are shared per colour, so a crowd of soldiers costs a handful of materials.
/// </summary>
public static class ModelParts
{
    static readonly Dictionary<(Color, Color), Material> Materials = new();

    public static Material Paint(Color color, Color? glow = null)
    {
        var key = (color, glow ?? Color.Black);
        lock (Materials)
        {
            if (Materials.TryGetValue(key, out var m)) return m;
            m = new Material(Shader.Lit, "Paint") { Color = color };
            if (glow is { } g) m.Emission = g;
            Materials[key] = m;
            return m;
        }
    }

    public static SceneNode Joint(SceneNode parent, string name, Vector3 localPosition, Vector3? eulerDegrees = null)
    {
        var node = new SceneObject(name, parent).Node;
        node.LocalPosition = localPosition;
        if (eulerDegrees is { } e) node.LocalRotation = MathX.FromEuler(e);
        return node;
    }

    /// <summary>A primitive of <paramref name="size"/> (full extents) at a local pose under <paramref name="parent"/>.</summary>
    public static SceneObject Part(SceneNode parent, string name, PrimitiveType shape, Vector3 position, Vector3 size, Color color,
        Vector3? eulerDegrees = null, Color? glow = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<MeshFilter>().SharedMesh = PartMeshes.For(shape, size);
        obj.AddComponent<MeshRenderer>().SharedMaterial = Paint(color, glow);
        var n = obj.Node;
        n.LocalPosition = position;
        if (eulerDegrees is { } e) n.LocalRotation = MathX.FromEuler(e);
        // Shared meshes are unit-sized: box 1, sphere 1 across, cylinder and capsule 1 across and 2 tall.
        n.LocalScale = shape is PrimitiveType.Capsule or PrimitiveType.Cylinder ? new Vector3(size.X, size.Y * 0.5f, size.Z) : size;
        return obj;
    }

    public static SceneObject Box(SceneNode parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null, Color? glow = null) =>
        Part(parent, name, PrimitiveType.Box, position, size, color, euler, glow);

    public static SceneObject Ball(SceneNode parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null, Color? glow = null) =>
        Part(parent, name, PrimitiveType.Sphere, position, size, color, euler, glow);

    public static SceneObject Limb(SceneNode parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Part(parent, name, PrimitiveType.Capsule, position, size, color, euler);

    public static SceneObject Tube(SceneNode parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Part(parent, name, PrimitiveType.Cylinder, position, size, color, euler);

    public static SceneObject Spike(SceneNode parent, string name, Vector3 position, Vector3 size, Color color, Vector3? euler = null) =>
        Part(parent, name, PrimitiveType.Cone, position, size, color, euler);
}
