/*
 * Places the health pick-ups and the river's volumes from the city's own park, streets and water,
 * in one call to Build. Two ways of reacting are used: apples and water only carry a tag on a
 * trigger, leaving the effect to code that checks it, while a first-aid kit carries its own
 * PickupTrigger bound to its FirstAid.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Content.Ui;
using Overpass.Game.Combat;
using Overpass.Kits.Minimap;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.LevelPlay;

/// <summary>Health in the city: apples under the park's trees, first-aid kits at street corners, and the river that drowns.</summary>
public static class Pickups
{
    public const string Apple = "Apple";
    public const string Water = "Water";

    static readonly Color AppleRed = new(0.82f, 0.1f, 0.08f);
    static readonly Color KitWhite = new(0.95f, 0.95f, 0.93f);
    static readonly Color KitCross = new(0.85f, 0.12f, 0.12f);

    public static void Build(CityData city)
    {
        var root = new SceneObject("Pickups");
        var park = city.Park;
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.Tau * i / 5;
            // The apples stand 72 degrees apart on a circle of 0.3 times the park's shorter side,
            // say 18 for a side of 60, which keeps them within its bounds. Y is set to 0.8
            // outright, whatever the centre's height.
            ApplePickup(root.Node, park.Center with { Y = 0.8f } + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * MathF.Min(park.Size.X, park.Size.Z) * 0.3f);
        }
        // Every third street gets a kit, so ten streets give 0, 3, 6 and 9. The offset from the
        // midpoint is along world axes, not the street's direction.
        for (var i = 0; i < city.Streets.Count; i += 3)
        {
            var (from, to) = city.Streets[i];
            FirstAidKit(root.Node, Vector3.Lerp(from, to, 0.5f) + new Vector3(5.5f, 0.5f, 5.5f));
        }
        River(city);
    }

    static void ApplePickup(SceneNode parent, Vector3 at)
    {
        var apple = Primitives.CreateObject(PrimitiveType.Sphere, "Apple", new Material(Shader.Lit, "Apple") { Color = AppleRed }, parent);
        apple.Tag = Apple;
        apple.Node.Position = at;
        apple.Node.LocalScale = new Vector3(0.45f);
        // The pick-up's volume is a little larger than the fruit.
        var volume = apple.AddComponent<SphereCollider>();
        volume.Radius = 3f;
        volume.IsTrigger = true;
    }

    static void FirstAidKit(SceneNode parent, Vector3 at)
    {
        var kit = Primitives.CreateObject(PrimitiveType.Box, "First aid", new Material(Shader.Lit, "First aid") { Color = KitWhite }, parent);
        kit.Node.Position = at;
        kit.Node.LocalScale = new Vector3(0.7f, 0.5f, 0.45f);
        // Sizes are relative to the kit's scale. The 1.04 makes each bar 4% deeper than the box,
        // so the cross stands out front and back instead of sharing its faces.
        foreach (var size in new[] { new Vector3(0.6f, 0.18f, 1.04f), new Vector3(0.18f, 0.6f, 1.04f) })
        {
            var bar = Primitives.CreateObject(PrimitiveType.Box, "Cross", new Material(Shader.Unlit, "Cross") { Color = KitCross }, kit.Node);
            bar.Node.LocalScale = size;
        }
        var volume = kit.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3, 4, 4);
        volume.IsTrigger = true;
        var aid = kit.AddComponent<FirstAid>();
        kit.AddComponent<PickupTrigger>().OnPickup.Bind(aid, nameof(FirstAid.apple));
        kit.AddComponent<MinimapMarker>(m =>
        {
            m.Icon = MinimapIcon.Dot;
            m.Color = UiTheme.Success;
            m.Size = 5;
        });
    }

    /// <summary>The river's water as a volume tagged "Water", and a bed under it so nothing falls for ever.</summary>
    static void River(CityData city)
    {
        var w = city.Water;
        var water = new SceneObject("River water") { Tag = Water };
        water.Node.Position = w.Center + new Vector3(0, 0.2f, 0);
        var volume = water.AddComponent<BoxCollider>();
        // Raising the centre by 0.2 and the height by 0.4 lifts the top by 0.4 and leaves the
        // bottom where it was.
        volume.Size = w.Size + new Vector3(0, 0.4f, 0);
        volume.IsTrigger = true;
        var bed = new SceneObject("River bed");
        // The bed is 1 thick and not a trigger. Its top meets the water's bottom: for a depth of
        // 2, it spans 2 to 1 below the centre.
        bed.Node.Position = w.Center - new Vector3(0, w.Size.Y / 2 + 0.5f, 0);
        bed.AddComponent<BoxCollider>().Size = new Vector3(w.Size.X, 1, w.Size.Z);
    }
}
