/*
 * Builds small static models in code: hand weapons, street props and a fireball. Each method makes
 * a root under the given parent, or under none, hangs coloured primitives on it through
 * ModelParts, and returns what ModelMerger.Merge gives back for that root. Positions are local to
 * the root and sizes are full extents. A tube's or spike's length is its Y size, so pieces that
 * lie along another axis are turned by 90 degrees. Size also picks the mesh in PartMeshes: fewer
 * sides when the largest extent is below 0.22, the far form below 0.1.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using static Overpass.Content.Models.ModelParts;

namespace Overpass.Content.Models;

/// <summary>Weapons and street props, built from primitives, pivot at the base (weapons: at the grip).</summary>
public static class PropModels
{
    /// <summary>
    /// ModelParts.Paint keeps one material per pair of colour and glow, so unlit-up parts that use
    /// the same constant share a material across models.
    /// </summary>
    static readonly Color Steel = Color.FromHex("#c9d1da");
    static readonly Color Gunmetal = Color.FromHex("#2a2d33");
    static readonly Color Wood = Color.FromHex("#8a5a2b");

    /// <summary>A sword held at the grip; the blade runs along -Z (forward when the arm hangs).</summary>
    public static SceneObject Sword(SceneNode? parent = null)
    {
        var root = new SceneObject("Sword", parent);
        // The blade spans z -0.975 to -0.125 and ends inside the guard, which starts at -0.135.
        // Its glow gives it a different material from the tip, though both are Steel.
        Box(root.Node, "Blade", new Vector3(0, 0, -0.55f), new Vector3(0.025f, 0.075f, 0.85f), Steel, glow: new Color(0.08f, 0.1f, 0.14f));
        Spike(root.Node, "Tip", new Vector3(0, 0, -1.0f), new Vector3(0.025f, 0.08f, 0.075f), Steel, new Vector3(-90, 0, 0));
        Box(root.Node, "Guard", new Vector3(0, 0, -0.11f), new Vector3(0.06f, 0.24f, 0.05f), Color.FromHex("#d4a72c"));
        // Turned to lie along Z and centred on the origin, the grip spans z -0.09 to 0.09, which
        // puts the pivot in the middle of the hold.
        Tube(root.Node, "Grip", new Vector3(0, 0, 0), new Vector3(0.045f, 0.18f, 0.045f), Color.FromHex("#3b2314"), new Vector3(90, 0, 0));
        Ball(root.Node, "Pommel", new Vector3(0, 0, 0.1f), new Vector3(0.06f, 0.06f, 0.06f), Color.FromHex("#d4a72c"));
        return ModelMerger.Merge(root);
    }

    /// <summary>A pistol held at the grip; the barrel points along -Z.</summary>
    public static SceneObject Gun(SceneNode? parent = null)
    {
        var root = new SceneObject("Gun", parent);
        // The front face is at z -0.1 - 0.12 = -0.22. HeroGun sets its muzzle at z -0.24 and the
        // same height, so a change here needs one there.
        Box(root.Node, "Slide", new Vector3(0, 0.04f, -0.1f), new Vector3(0.05f, 0.06f, 0.24f), Gunmetal);
        Box(root.Node, "Grip", new Vector3(0, -0.02f, 0), new Vector3(0.045f, 0.12f, 0.06f), Color.FromHex("#4a3a2a"), new Vector3(-15, 0, 0));
        return ModelMerger.Merge(root);
    }

    /// <summary>A rifle carried in the right hand; the barrel points along -Z.</summary>
    public static SceneObject Rifle(SceneNode? parent = null)
    {
        var root = new SceneObject("Rifle", parent);
        Box(root.Node, "Body", new Vector3(0, 0.03f, -0.12f), new Vector3(0.07f, 0.1f, 0.5f), Gunmetal);
        // The barrel spans z -0.65 to -0.35 and the body begins at -0.37, so they overlap by 0.02
        // and show no gap.
        Tube(root.Node, "Barrel", new Vector3(0, 0.05f, -0.5f), new Vector3(0.03f, 0.3f, 0.03f), Gunmetal, new Vector3(90, 0, 0));
        Box(root.Node, "Stock", new Vector3(0, 0, 0.2f), new Vector3(0.06f, 0.12f, 0.22f), Wood);
        Box(root.Node, "Magazine", new Vector3(0, -0.07f, -0.15f), new Vector3(0.05f, 0.14f, 0.07f), Gunmetal, new Vector3(10, 0, 0));
        return ModelMerger.Merge(root);
    }

    /// <summary>
    /// The edge length is size; offsets scale with it and the box is raised by half of it, so the
    /// bottom stays at y 0.
    /// </summary>
    public static SceneObject Crate(SceneNode? parent = null, float size = 1f)
    {
        var root = new SceneObject("Crate", parent);
        Box(root.Node, "Box", new Vector3(0, size / 2, 0), new Vector3(size), Wood);
        // Heights as fractions of size: at size 1 the bands cover y 0.01 to 0.09 and 0.91 to 0.99.
        // Their 1.02 width stands 0.01 proud of each side, so the faces do not coincide.
        foreach (var y in new[] { 0.05f, 0.95f })
            Box(root.Node, "Band", new Vector3(0, size * y, 0), new Vector3(size * 1.02f, size * 0.08f, size * 1.02f), Color.FromHex("#5c3a1a"));
        return ModelMerger.Merge(root);
    }

    public static SceneObject Barrel(SceneNode? parent = null)
    {
        var root = new SceneObject("Barrel", parent);
        Tube(root.Node, "Drum", new Vector3(0, 0.5f, 0), new Vector3(0.6f, 1f, 0.6f), Color.FromHex("#b8332a"));
        // Hoops stand 0.015 outside the drum. Both are large enough for the same 16-sided mesh, so
        // their edges line up.
        foreach (var y in new[] { 0.2f, 0.8f })
            Tube(root.Node, "Hoop", new Vector3(0, y, 0), new Vector3(0.63f, 0.05f, 0.63f), Gunmetal);
        return ModelMerger.Merge(root);
    }

    public static SceneObject StreetLamp(SceneNode? parent = null)
    {
        var root = new SceneObject("StreetLamp", parent);
        Tube(root.Node, "Pole", new Vector3(0, 2.5f, 0), new Vector3(0.14f, 5f, 0.14f), Gunmetal);
        Box(root.Node, "Arm", new Vector3(0, 4.95f, -0.5f), new Vector3(0.1f, 0.1f, 1.1f), Gunmetal);
        // The glow sets only the material's emission; no Light component is added here.
        Box(root.Node, "Lamp", new Vector3(0, 4.85f, -1f), new Vector3(0.35f, 0.12f, 0.5f), Color.FromHex("#fff2c0"), glow: Color.FromHex("#ffe08a"));
        return ModelMerger.Merge(root);
    }

    public static SceneObject Bench(SceneNode? parent = null)
    {
        var root = new SceneObject("Bench", parent);
        Box(root.Node, "Seat", new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.45f), Wood);
        Box(root.Node, "Back", new Vector3(0, 0.8f, 0.2f), new Vector3(1.8f, 0.35f, 0.06f), Wood, new Vector3(10, 0, 0));
        // Legs reach y 0.445, inside the seat, whose underside is at 0.41.
        foreach (var x in new[] { -0.8f, 0.8f })
            Box(root.Node, "Leg", new Vector3(x, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), Gunmetal);
        return ModelMerger.Merge(root);
    }

    public static SceneObject TrafficCone(SceneNode? parent = null)
    {
        var root = new SceneObject("TrafficCone", parent);
        Box(root.Node, "Foot", new Vector3(0, 0.03f, 0), new Vector3(0.45f, 0.06f, 0.45f), Color.FromHex("#e8601c"));
        Spike(root.Node, "Cone", new Vector3(0, 0.38f, 0), new Vector3(0.34f, 0.7f, 0.34f), Color.FromHex("#f07a22"));
        // A straight cylinder from y 0.375 to 0.465; at 0.2 across it gets the ten-sided mesh.
        Tube(root.Node, "Stripe", new Vector3(0, 0.42f, 0), new Vector3(0.2f, 0.09f, 0.2f), Color.White);
        return ModelMerger.Merge(root);
    }

    public static SceneObject Hydrant(SceneNode? parent = null)
    {
        var root = new SceneObject("Hydrant", parent);
        Tube(root.Node, "Body", new Vector3(0, 0.35f, 0), new Vector3(0.28f, 0.7f, 0.28f), Color.FromHex("#d42a1e"));
        Ball(root.Node, "Cap", new Vector3(0, 0.72f, 0), new Vector3(0.3f, 0.2f, 0.3f), Color.FromHex("#d42a1e"));
        // One tube turned along X serves as both nozzles: 0.5 long through a 0.28 body, it sticks
        // out 0.11 on each side.
        Tube(root.Node, "Nozzles", new Vector3(0, 0.45f, 0), new Vector3(0.14f, 0.5f, 0.14f), Color.FromHex("#b0b6bd"), new Vector3(0, 0, 90));
        return ModelMerger.Merge(root);
    }

    public static SceneObject FirstAidKit(SceneNode? parent = null)
    {
        var root = new SceneObject("FirstAid", parent);
        Box(root.Node, "Case", new Vector3(0, 0.15f, 0), new Vector3(0.5f, 0.3f, 0.3f), Color.White);
        // The case's front is at z -0.15 and the bars span -0.165 to -0.145, so they are sunk
        // slightly and stand 0.015 proud, on the -Z side only.
        Box(root.Node, "CrossV", new Vector3(0, 0.15f, -0.155f), new Vector3(0.08f, 0.22f, 0.02f), Color.FromHex("#d61f26"));
        Box(root.Node, "CrossH", new Vector3(0, 0.15f, -0.155f), new Vector3(0.22f, 0.08f, 0.02f), Color.FromHex("#d61f26"));
        return ModelMerger.Merge(root);
    }

    /// <summary>The dragon's fireball: a glowing core in a flickering shell.</summary>
    public static SceneObject Fireball(SceneNode? parent = null)
    {
        var root = new SceneObject("Fireball", parent);
        // Both balls are centred on the root, so this model's pivot is its middle and not its
        // base.
        Ball(root.Node, "Core", Vector3.Zero, new Vector3(0.5f), Color.FromHex("#fff0a0"), glow: Color.FromHex("#ffd040"));
        Ball(root.Node, "Shell", Vector3.Zero, new Vector3(0.8f), Color.FromHex("#ff6a10"), glow: Color.FromHex("#c03000"));
        return ModelMerger.Merge(root);
    }
}
