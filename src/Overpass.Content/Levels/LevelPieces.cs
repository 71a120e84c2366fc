using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Missions;
using Overpass.Kits.Minimap;

namespace Overpass.Content.Levels;

/// <summary>
/// The pieces missions are put together from: checkpoints (a column of light with a ring on the ground, a trigger
/// volume wired to the script and a ring on the minimap), exits (a lit gate), and plain props. All start hidden:
/// the mission script shows each when its time comes.
/// </summary>
public static class LevelPieces
{
    public static readonly Color CheckpointGlow = UiTheme.Gold;
    public static readonly Color ExitGlow = Color.FromHex("#4FD1FF");

    /// <summary>Radius of a checkpoint's volume: generous, so a car at speed or a hero landing from a rope counts.</summary>
    public const float CheckpointRadius = 3.5f;

    /// <summary>A hidden checkpoint standing on <paramref name="ground"/> whose entry calls <paramref name="operation"/> of <paramref name="script"/>.</summary>
    public static SceneObject Checkpoint(SceneNode parent, string name, Vector3 ground, MissionScript script, string operation) =>
        Beacon(parent, name, ground, CheckpointGlow, script, operation, CheckpointRadius, height: 9);

    /// <summary>A hidden exit: a taller beacon of the exit colour.</summary>
    public static SceneObject Exit(SceneNode parent, string name, Vector3 ground, MissionScript script, string operation) =>
        Beacon(parent, name, ground, ExitGlow, script, operation, CheckpointRadius, height: 16);

    /// <summary>A hidden target mark with no volume: where to go, without anything firing there.</summary>
    public static SceneObject Marker(SceneNode parent, string name, Vector3 ground) =>
        Beacon(parent, name, ground, UiTheme.Danger, null, "", CheckpointRadius * 1.5f, height: 6);

    static SceneObject Beacon(SceneNode parent, string name, Vector3 ground, Color glow, MissionScript? script, string operation, float radius, float height)
    {
        var point = new SceneObject(name, parent);
        point.Node.Position = ground;
        var column = Primitives.CreateObject(PrimitiveType.Cylinder, "Light", Haze(glow, 0.22f), point.Node);
        column.Node.LocalPosition = new Vector3(0, height / 2, 0);
        column.Node.LocalScale = new Vector3(radius * 0.9f, height / 2, radius * 0.9f);
        var ring = new SceneObject("Ring", point.Node);
        ring.Node.LocalPosition = new Vector3(0, 0.06f, 0);
        ring.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(radius, 0.08f, 40);
        ring.AddComponent<MeshRenderer>().SharedMaterial = Glow(glow, 0.85f);
        ring.AddComponent<Spin>(s => s.DegreesPerSecond = 40);

        if (script is not null)
        {
            var volume = point.AddComponent<BoxCollider>();
            volume.Center = new Vector3(0, 2.5f, 0);
            volume.Size = new Vector3(radius * 2, 5, radius * 2);
            volume.IsTrigger = true;
            point.AddComponent<CheckPointTrigger>().OnEnterCheckPoint.Bind(script, operation);
        }
        new SceneObject("Marker", point.Node).AddComponent<MinimapMarker>(m =>
        {
            m.Icon = MinimapIcon.Ring;
            m.Color = glow;
            m.Size = 9;
            m.ClampToEdge = true;
        });
        point.SetActive(false);
        return point;
    }

    /// <summary>An unlit see-through veil: a column of light that the sky shows through.</summary>
    public static Material Haze(Color color, float alpha) =>
        new(Shader.Unlit, "Haze") { Color = color.WithAlpha(alpha), Blend = BlendMode.Alpha, Cull = CullMode.Off };

    /// <summary>An unlit see-through material that reads as light.</summary>
    public static Material Glow(Color color, float alpha) =>
        new(Shader.Unlit, "Glow") { Color = color.WithAlpha(alpha), Blend = BlendMode.Additive, Cull = CullMode.Off };

    /// <summary>A hidden empty holder, for pieces a script shows or hides as a whole.</summary>
    public static SceneObject Holder(SceneNode parent, string name, bool active = false)
    {
        var o = new SceneObject(name, parent);
        o.SetActive(active);
        return o;
    }
}
