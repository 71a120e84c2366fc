using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Content.City;

/// <summary>
/// Static box colliders for a built city's buildings and ground, on the city's layer, under one root. Buildings may
/// go on a layer and tag of their own (the layer the rope hooks to, the tag a flight lands on).
/// </summary>
public static class CityColliders
{
    public static SceneObject Add(City city, int layer = Layers.Default, int? buildingLayer = null, string? buildingTag = null)
    {
        var root = new SceneObject("City colliders") { Layer = layer };
        root.Node.SetParent(city.Root.Node, keepWorld: true);
        var i = 0;
        foreach (var b in city.Buildings) Box(root, $"Building {i++}", b.Center, b.Size, buildingLayer ?? layer, buildingTag);
        i = 0;
        foreach (var g in city.Ground) Box(root, $"Ground {i++}", g.Center, g.Size, layer, null);
        return root;
    }

    static void Box(SceneObject root, string name, System.Numerics.Vector3 center, System.Numerics.Vector3 size, int layer, string? tag)
    {
        var o = new SceneObject(name, root.Node) { Layer = layer };
        if (tag is not null) o.Tag = tag;
        o.Node.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
