/*
 * Builds the garage's workbench from primitives, lays ten things to pick up on it and equips the
 * kit character for them. Build makes the table, then calls Thing for each entry of a list of
 * kinds; Thing joins a visible shape, a trigger, a standing spot and a fresh item into one pick-up
 * interaction. Build also replaces the kit's craft recipes and gives its model the apple and
 * bottle it holds. The things and their spots are children of the table, so they follow its
 * position.
 */
using System.Numerics;
using Overpass.Content.Character;
using Overpass.Content.Models;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Character;

namespace Overpass.Content.Garage;

/// <summary>
/// A workbench on the pavement with two apples, two bottles, three flints and three twigs to pick up (each its own
/// interaction, "PickUp"), and the kit character's recipes: an axe (a twig and a flint) and a pick (two of each).
/// </summary>
public sealed class Workbench
{
    public required SceneObject Table { get; init; }
    /// <summary>
    /// In the order of the kinds list in Build, left to right along the bench; GarageDirector picks
    /// from it by index.
    /// </summary>
    public required List<InteractionPickUp> Things { get; init; }

    /// <summary>Layer of the bench itself: solid, but no blocker of the line to what lies on it.</summary>
    const int BenchLayer = Layers.IgnoreRaycast;

    public static Workbench Build(Vector3 at, KitRig kit)
    {
        var table = new SceneObject("Workbench") { Layer = BenchLayer };
        table.Node.Position = at;
        Box(table.Node, "Top", new Vector3(0, 0.88f, 0), new Vector3(4.2f, 0.1f, 1.1f), Color.FromHex("#8a5a34"));
        foreach (var (x, z) in new[] { (-1.95f, -0.45f), (1.95f, -0.45f), (-1.95f, 0.45f), (1.95f, 0.45f) })
            Box(table.Node, "Leg", new Vector3(x, 0.42f, z), new Vector3(0.1f, 0.84f, 0.1f), Color.FromHex("#5b3a20"));
        // One box stands in for the top and the legs, which have no colliders of their own. It
        // reaches from the ground to a height of 1, so the things, placed at 0.95, have their
        // centres inside it; that is why the bench's layer matters to the line of sight.
        table.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.5f, 0); c.Size = new Vector3(4.2f, 1, 1.1f); });

        var things = new List<InteractionPickUp>();
        // Each entry holds a function rather than an item, so every thing gets an item of its own
        // when Thing calls it.
        var kinds = new (string name, Func<Item> make)[]
        {
            ("Apple", () => Add<ItemApple>(0)), ("Apple", () => Add<ItemApple>(0)),
            ("Bottle", () => Add<ItemBottle>(1)), ("Bottle", () => Add<ItemBottle>(1)),
            ("Flint", () => Add<ItemFlint>(2)), ("Flint", () => Add<ItemFlint>(2)), ("Flint", () => Add<ItemFlint>(2)),
            ("Twig", () => Add<ItemTwig>(3)), ("Twig", () => Add<ItemTwig>(3)), ("Twig", () => Add<ItemTwig>(3)),
        };
        for (var i = 0; i < kinds.Length; i++)
        {
            // Ten things run from -1.8 to -1.8 + 9 × 0.4 = 1.8, inside the top's half width of
            // 2.1. An eleventh would land at 2.2, past the edge.
            var x = -1.8f + i * 0.4f;
            things.Add(Thing(table, kinds[i].name, new Vector3(x, 0.95f, 0.1f), kinds[i].make));
        }
        kit.Inventory.craftItems = [Recipe<ItemAxe>("Axe recipe"), Recipe<ItemPick>("Pick recipe")];
        HandHeld(kit);
        return new Workbench { Table = table, Things = things };

        T Add<T>(int visual) where T : Item, new() => new SceneObject(typeof(T).Name).AddComponent<T>(t => { t.visualIndex = visual; t.volume = 1; });
    }

    static InteractionPickUp Thing(SceneObject table, string kind, Vector3 local, Func<Item> make)
    {
        var thing = new SceneObject(kind, table.Node);
        thing.Node.LocalPosition = local;
        // A name not listed falls to the last case here and in the paint below, so a new kind
        // looks like a twig until it gets its own cases.
        thing.AddComponent<MeshFilter>().SharedMesh = kind switch
        {
            "Apple" => Primitives.Sphere(0.09f),
            "Bottle" => Primitives.Cylinder(0.06f, 0.28f, 12),
            "Flint" => Primitives.Box(new Vector3(0.14f, 0.06f, 0.1f)),
            _ => Primitives.Box(new Vector3(0.04f, 0.04f, 0.4f)),
        };
        thing.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(kind switch
        {
            "Apple" => Color.FromHex("#c8261e"),
            "Bottle" => Color.FromHex("#3f9d5c"),
            "Flint" => Color.FromHex("#8d9096"),
            _ => Color.FromHex("#7a5430"),
        });
        // The radius must reach the standing spot: that lies 1.05 in front of the thing and 0.95
        // below it, about 1.42 away. With things only 0.4 apart, neighbouring triggers overlap.
        thing.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 1.6f; });
        // The spot in front of the bench, facing it.
        var spot = new SceneObject($"{kind} spot", table.Node);
        // Shares the thing's x, and lies 0.4 clear of the bench collider's front face at z =
        // -0.55. The start boxes are 0.3 wide at a spacing of 0.4, so neighbours do not overlap.
        spot.Node.LocalPosition = new Vector3(local.X, 0, -0.95f);
        spot.Node.LocalRotation = MathX.FromEuler(0, 180, 0);
        var start = spot.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Center = new Vector3(0, 0.9f, 0); c.Size = new Vector3(0.3f, 1.8f, 0.3f); });
        var item = make();
        // With keepWorld false the item keeps its local placement and so moves to the thing on the
        // bench, instead of staying where it was created.
        item.Object.Node.SetParent(thing.Node, keepWorld: false);
        return thing.AddComponent<InteractionPickUp>(p =>
        {
            p.item = item;
            p.interactionStartCollider = start;
            p.animatorTriggerStart = KitClips.PickUpTrigger;
            p.description = $"Take the {kind.ToLowerInvariant()}";
            p.GUIPosition = thing.Node;
            p.isPickable = true;
        });
    }

    /// <summary>
    /// A recipe is an item on a hidden object: it is switched off before the component is added, so
    /// it is never an active item in the scene.
    /// </summary>
    static Item Recipe<T>(string name) where T : Item, new()
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o.AddComponent<T>(t => t.volume = 2);
    }

    /// <summary>The apple and the bottle as the kit character holds them to eat and drink (visual indexes 0 and 1).</summary>
    static void HandHeld(KitRig kit)
    {
        // A model without the weapon slot still works: the held things then hang on the model's
        // root.
        var hand = kit.Model.Node.Find(HeroModel.WeaponSlot) ?? kit.Model.Node;
        var apple = new SceneObject("Apple in hand", hand);
        apple.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.09f);
        apple.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(Color.FromHex("#c8261e"));
        var bottle = new SceneObject("Bottle in hand", hand);
        bottle.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(0.06f, 0.28f, 12);
        bottle.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(Color.FromHex("#3f9d5c"));
        apple.SetActive(false);
        bottle.SetActive(false);
        // The position in this array must match the visualIndex given in Build: 0 for apples, 1
        // for bottles. Both objects start hidden.
        kit.Character.ItemsInHand = [apple, bottle];
    }

    /// <summary>
    /// Makes a painted box without a collider; a part added this way is only seen, and the table's
    /// single collider has to cover it.
    /// </summary>
    static void Box(SceneNode parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name, parent) { Layer = BenchLayer };
        o.Node.LocalPosition = at;
        o.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        o.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(color);
    }
}
