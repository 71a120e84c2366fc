using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

/// <summary>Small builders for render tests.</summary>
public static class RenderFixture
{
    public static Camera MakeCamera(string name, Vector3 position, int mask = Layers.Everything, float depth = 0, bool main = false)
    {
        var obj = new SceneObject(name);
        obj.Node.Position = position;
        if (main) obj.Tag = Tags.MainCamera;
        var cam = obj.AddComponent<Camera>();
        cam.CullingMask = mask;
        cam.Depth = depth;
        return cam;
    }

    /// <summary>A unit box in front of a camera at the origin looking down -Z.</summary>
    public static MeshRenderer MakeBox(string name, int layer = 0, Vector3? position = null)
    {
        var obj = Primitives.CreateObject(PrimitiveType.Box, name);
        obj.Layer = layer;
        obj.Node.Position = position ?? new Vector3(0, 0, -10);
        return obj.GetComponent<MeshRenderer>()!;
    }
}
