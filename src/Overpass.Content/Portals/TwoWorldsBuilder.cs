using System.Numerics;
using Overpass.Content.City;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Portals;

/// <summary>
/// Builds a level's city twice in the same place, as two dimensions: the everyday city (the one cameras start in)
/// and the other world on the same streets, and stands portals between them. Levels and free mode call it
/// instead of <see cref="CityBuilder.Build"/>; the main camera needs a <see cref="Skybox"/> (see <see cref="Equip"/>)
/// so that crossing a portal changes its sky.
/// </summary>
public static class TwoWorldsBuilder
{
    public const string EverydayName = "Everyday world";
    public const string OtherName = "Other world";

    public static TwoWorlds Build(CityOptions? options = null, bool colliders = true)
    {
        var o = options ?? new CityOptions();
        var everydayRoot = new SceneObject(EverydayName);
        var everydayCity = CityBuilder.Build(o, everydayRoot.Node);
        if (colliders) CityColliders.Add(everydayCity);

        // The same streets and towers: the same seed and the same parked cars (they draw from the same random
        // sequence as the towers, so leaving them out would move every tower after the first car).
        var otherRoot = new SceneObject(OtherName);
        var otherCity = BuildOtherCity(o, otherRoot.Node);
        if (colliders) CityColliders.Add(otherCity);
        var otherSky = Dress(otherCity, otherRoot.Node, o.Seed, solidProps: true);

        // Made last, when each world is complete: a dimension takes its whole subtree onto its layer.
        var everyday = everydayRoot.AddComponent<Dimension>(d => { d.initialWorld = true; d.customSkybox = everydayCity.SkyMaterial; });
        var other = otherRoot.AddComponent<Dimension>(d => d.customSkybox = otherSky);
        return new TwoWorlds { Everyday = everyday, Other = other, EverydayCity = everydayCity, OtherCity = otherCity, SharedLight = SharedLight() };
    }

    /// <summary>The other world's city over the same layout as <paramref name="everyday"/>'s: every tower where it stands there, no sky of its own.</summary>
    public static CityData BuildOtherCity(CityOptions everyday, SceneNode parent) =>
        CityBuilder.Build(new CityOptions { Seed = everyday.Seed, BlocksX = everyday.BlocksX, BlocksZ = everyday.BlocksZ, DecorativeCars = everyday.DecorativeCars, Sky = false }, parent);

    /// <summary>
    /// Makes <paramref name="otherCity"/> the other world: its palette, its sun and its props under <paramref name="root"/>;
    /// returns its sky. Props are solid only where the world has physics of its own (see <see cref="OtherWorldProps"/>).
    /// </summary>
    public static Material Dress(CityData otherCity, SceneNode root, int seed, bool solidProps)
    {
        OtherWorldLook.Repaint(otherCity);
        OtherWorldLook.Sun(root);
        OtherWorldProps.Scatter(otherCity, root, seed + 101, solidProps);
        return OtherWorldLook.Sky();
    }

    /// <summary>Gives a camera what crossing needs: a sky of its own, the everyday one to start with.</summary>
    public static void Equip(Camera camera, TwoWorlds worlds)
    {
        var sky = camera.GetComponent<Skybox>() ?? camera.Object.AddComponent<Skybox>();
        sky.Material ??= worlds.Everyday.customSkybox;
    }

    /// <summary>
    /// A portal standing on the ground at <paramref name="foot"/>, its surface facing <paramref name="facing"/>
    /// (horizontal), in a frame both worlds see. It leads from the everyday world into the other.
    /// </summary>
    public static Portal AddPortal(TwoWorlds worlds, string name, Vector3 foot, Vector3 facing, float width = 3.4f, float height = 4.6f, SceneNode? parent = null)
    {
        var normal = Vector3.Normalize(facing with { Y = 0 });
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(normal.X, normal.Z));
        var obj = new SceneObject(name, parent);
        obj.Node.Position = foot + new Vector3(0, height / 2 + 0.05f, 0);
        obj.Node.Rotation = rotation; // local +z (the portal's normal) along the facing
        // Fine cells so the membrane bends smoothly; unscaled in z, so the crossing margin is in metres.
        const int divisions = 15;
        obj.Node.LocalScale = new Vector3(width, height, 1);
        obj.AddComponent<SubdividedCube>(c => c.divisions = divisions);
        obj.AddComponent<MeshRenderer>().SharedMaterial = PortalSurfaceShader.MaterialFor(normal, new Color(0.45f, 0.85f, 1f));
        obj.AddComponent<PlaneMeshDeformer>(d => { d.lockXEdges = true; d.lockYEdges = true; });
        var portal = obj.AddComponent<Portal>(p =>
        {
            p.dimension1 = worlds.Everyday;
            p.dimension2 = worlds.Other;
            p.enableObliqueProjection = true;
            p.alwaysVisibleMask = 1 << Layers.Default;
            p.maximumDeformRange = 1.2f;
            p.deformPower = 0.7f;
        });
        Frame(name, obj.Node.Position, rotation, width, height, parent);
        worlds.Portals.Add(portal);
        return portal;
    }

    /// <summary>The portal's stone frame: posts, a lintel and a sill, on "Default" so both worlds see it.</summary>
    static void Frame(string name, Vector3 centre, Quaternion rotation, float width, float height, SceneNode? parent)
    {
        var stone = new Material(Shader.Lit, "Portal frame") { Color = new Color(0.72f, 0.7f, 0.68f), Emission = new Color(0.04f, 0.08f, 0.1f) };
        var root = new SceneObject($"{name} frame", parent);
        root.Node.Position = centre;
        root.Node.Rotation = rotation;
        const float post = 0.32f, depth = 0.5f;
        // The stones overlap the surface's rim a little, so its edge never shows beside them.
        const float overlap = 0.03f;
        Piece(root, new Vector3(-(width + post) / 2 + overlap, 0, 0), new Vector3(post, height + post * 2, depth), stone);
        Piece(root, new Vector3((width + post) / 2 - overlap, 0, 0), new Vector3(post, height + post * 2, depth), stone);
        Piece(root, new Vector3(0, (height + post) / 2 - overlap, 0), new Vector3(width + post * 2, post, depth), stone);
        Piece(root, new Vector3(0, -(height + post) / 2 + 0.02f, 0), new Vector3(width + post * 2, 0.08f, depth), stone);
    }

    static void Piece(SceneObject root, Vector3 at, Vector3 size, Material material)
    {
        var piece = Primitives.CreateObject(PrimitiveType.Box, "Frame stone", material, root.Node);
        piece.Node.LocalPosition = at;
        piece.Node.LocalScale = size;
        piece.AddComponent<Overpass.Engine.Physics.BoxCollider>();
    }

    /// <summary>A soft light for "Default", the layer both worlds share: neither world's sun reaches it.</summary>
    static SceneObject SharedLight()
    {
        var obj = new SceneObject("Shared light");
        obj.Node.Forward = Vector3.Normalize(new Vector3(-0.3f, -0.8f, -0.4f));
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 0.9f;
        light.Color = new Color(0.95f, 0.9f, 1f);
        light.CullingMask = 1 << Layers.Default;
        return obj;
    }
}
