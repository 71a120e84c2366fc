using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Content.City;

/// <summary>Static box colliders for a built city's buildings and ground, on the city's layer, under one root.</summary>
public static class CityColliders
{
    public static SceneObject Add(City city, int layer = Layers.Default)
    {
        var root = new SceneObject("City colliders") { Layer = layer };
        root.Node.SetParent(city.Root.Node, keepWorld: true);
        var i = 0;
        foreach (var b in city.Buildings) Box(root, $"Building {i++}", b.Center, b.Size, layer);
        i = 0;
        foreach (var g in city.Ground) Box(root, $"Ground {i++}", g.Center, g.Size, layer);
        return root;
    }

    static void Box(SceneObject root, string name, System.Numerics.Vector3 center, System.Numerics.Vector3 size, int layer)
    {
        var o = new SceneObject(name, root.Node) { Layer = layer };
        o.Node.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
