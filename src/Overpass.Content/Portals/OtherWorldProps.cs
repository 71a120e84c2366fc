using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Content.City;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Portals;

/// <summary>
/// The other world's own things in place of parked cars: glowing crystal clusters on the sidewalks, stones that
/// float over the streets, and giant luminous mushrooms in the park. Merged per material and per city tile, in
/// low-poly forms, and drawn within the city's prop distance, like the everyday world's props (a portal's pass
/// pays for every triangle in its view); crystals and mushroom stems are solid.
/// </summary>
public sealed class OtherWorldProps
{
    readonly Random _rng;
    readonly SceneNode _parent;
    readonly bool _solid;
    readonly (TiledMeshes mesh, Material material) _crystal, _amber, _stem, _cap, _stone, _vein;

    // Faceted is the look at the distances these are seen from: a sixth of the triangles of the default forms.
    static readonly Mesh StoneBody = Primitives.Sphere(0.5f, 12, 7);
    static readonly Mesh StoneRoot = Primitives.Cone(0.5f, 1f, 10);
    static readonly Mesh Cap = Primitives.Sphere(0.5f, 16, 8);
    static readonly Mesh Stem = Primitives.Cylinder(0.5f, 2f, 12);

    OtherWorldProps(SceneNode parent, int seed, bool solid)
    {
        _parent = parent;
        _solid = solid;
        _rng = new Random(seed);
        _crystal = Part("Crystals", new Color(0.3f, 0.9f, 1f), new Color(0.08f, 0.35f, 0.45f));
        _amber = Part("Amber crystals", new Color(1f, 0.7f, 0.3f), new Color(0.4f, 0.2f, 0.05f));
        _stem = Part("Mushroom stems", new Color(0.85f, 0.8f, 0.9f), default);
        _cap = Part("Mushroom caps", new Color(0.95f, 0.35f, 0.75f), new Color(0.3f, 0.05f, 0.22f));
        _stone = Part("Floating stones", new Color(0.42f, 0.36f, 0.5f), default);
        _vein = Part("Stone veins", new Color(0.3f, 0.9f, 1f), new Color(0.1f, 0.45f, 0.55f));
    }

    /// <param name="solid">Crystals and stems get colliders; off where the world shares the everyday world's physics (the play scene), so nothing unseen blocks the way there.</param>
    public static void Scatter(CityData city, SceneNode parent, int seed, bool solid = true)
    {
        var props = new OtherWorldProps(parent, seed, solid);
        props.Place(city);
        props.Emit();
    }

    static (TiledMeshes, Material) Part(string name, Color color, Color emission) =>
        (new TiledMeshes(name, CityBuilder.TileSize), new Material(Shader.Lit, name) { Color = color, Emission = emission });

    float Rand(float a, float b) => a + (float)_rng.NextDouble() * (b - a);

    void Place(CityData city)
    {
        var i = 0;
        foreach (var foot in city.StreetLights)
            if (i++ % 2 == 0) Cluster(foot, _rng.NextDouble() < 0.7 ? _crystal : _amber);
        foreach (var (from, to) in city.Streets)
        {
            var along = to - from;
            var length = along.Length();
            var dir = along / length;
            for (var d = 20f; d < length - 10; d += Rand(34, 54))
                FloatingStone(from + dir * d + new Vector3(0, Rand(8, 14), 0));
        }
        var park = city.Park;
        for (var k = 0; k < 7; k++)
            Mushroom(new Vector3(Rand(park.Min.X + 6, park.Max.X - 6), park.Max.Y, Rand(park.Min.Z + 6, park.Max.Z - 6)), Rand(4, 9));
    }

    void Cluster(Vector3 foot, (TiledMeshes mesh, Material) part)
    {
        for (var s = 0; s < 4; s++)
        {
            var h = Rand(1.2f, 3.8f);
            var turn = Matrix4x4.CreateFromYawPitchRoll(Rand(0, 6.3f), Rand(-0.35f, 0.35f), Rand(-0.35f, 0.35f));
            var place = Matrix4x4.CreateScale(0.35f, h, 0.35f) * turn * Matrix4x4.CreateTranslation(foot + new Vector3(Rand(-0.5f, 0.5f), h * 0.45f, Rand(-0.5f, 0.5f)));
            part.mesh.AddMesh(Primitives.SharedMesh(PrimitiveType.Box), place);
        }
        Solid("Crystal cluster", foot + new Vector3(0, 1.2f, 0), new Vector3(1.2f, 2.4f, 1.2f));
    }

    void FloatingStone(Vector3 at)
    {
        var size = Rand(1.5f, 4f);
        var turn = Matrix4x4.CreateFromYawPitchRoll(Rand(0, 6.3f), 0.2f, 0.1f) * Matrix4x4.CreateTranslation(at);
        _stone.mesh.AddMesh(StoneBody, Matrix4x4.CreateScale(size * 1.4f, size * 0.8f, size) * turn);
        var root = Matrix4x4.CreateScale(size * 1.1f, size * 0.9f, size * 1.1f) * Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -size * 0.55f, 0);
        _stone.mesh.AddMesh(StoneRoot, root * turn);
        _vein.mesh.AddMesh(Primitives.SharedMesh(PrimitiveType.Box), Matrix4x4.CreateScale(size * 1.45f, 0.12f, size * 0.5f) * turn);
    }

    void Mushroom(Vector3 foot, float height)
    {
        _stem.mesh.AddMesh(Stem, Matrix4x4.CreateScale(0.9f, height / 2, 0.9f) * Matrix4x4.CreateTranslation(foot + new Vector3(0, height / 2, 0)));
        _cap.mesh.AddMesh(Cap, Matrix4x4.CreateScale(height * 0.9f, height * 0.35f, height * 0.9f) * Matrix4x4.CreateTranslation(foot + new Vector3(0, height, 0)));
        Solid("Mushroom", foot + new Vector3(0, height / 2, 0), new Vector3(1, height, 1));
    }

    void Solid(string name, Vector3 center, Vector3 size)
    {
        if (!_solid) return;
        var obj = new SceneObject(name, _parent);
        obj.Node.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    void Emit()
    {
        foreach (var part in new[] { _crystal, _amber, _stem, _cap })
            Add(_parent, part);
        // The floating stones drift together, slowly.
        var sky = new SceneObject("Floating stones", _parent);
        sky.AddComponent<Hover>();
        Add(sky.Node, _stone);
        Add(sky.Node, _vein);
    }

    static void Add(SceneNode parent, (TiledMeshes mesh, Material material) part)
    {
        foreach (var mesh in part.mesh.BuildShared())
        {
            var obj = new SceneObject(mesh.Name, parent);
            obj.AddComponent<MeshFilter>().SharedMesh = mesh;
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.SharedMaterial = part.material;
                r.CullDistance = CityBuilder.PropDistance;
            });
        }
    }
}
