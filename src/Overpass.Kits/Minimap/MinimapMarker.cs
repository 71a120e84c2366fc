using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Kits.Minimap;

/// <summary>
/// Puts an icon for its object on the map: it follows the object, turns with it when it is an arrow, and goes
/// when the object is hidden or destroyed. <see cref="ClampToEdge"/> keeps a far target on the map's rim so the
/// player sees which way to go. <see cref="Remove"/> takes the icon off the map at once.
/// </summary>
public sealed class MinimapMarker : Behaviour
{
    public MinimapIcon Icon = MinimapIcon.Dot;
    public Color Color = Color.White;
    /// <summary>Icon size in world units (the map shows <see cref="Minimap.Radius"/> units from centre to rim).</summary>
    public float Size = 6;
    public bool ClampToEdge;
    public int IconLayer = Minimap.DefaultIconLayer;
    public float IconHeight = 300;

    SceneObject? _icon;

    /// <summary>The icon object on the map layer (null once removed).</summary>
    public SceneObject? IconObject => _icon;

    protected override void OnCreate()
    {
        _icon = new SceneObject($"{Object.Name} (map icon)") { Layer = IconLayer };
        _icon.Node.LocalScale = new Vector3(Size);
        _icon.AddComponent<MeshFilter>().SharedMesh = MinimapShapes.For(Icon);
        _icon.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Unlit, "Minimap icon") { Color = Color, Cull = CullMode.Off };
        Place();
    }

    protected override void OnEnable() => _icon?.SetActive(true);

    protected override void OnDisable()
    {
        if (_icon is { IsAlive: true }) _icon.SetActive(false);
    }

    protected override void LateUpdate() => Place();

    protected override void OnDestroy()
    {
        if (_icon is { IsAlive: true }) SceneObject.Destroy(_icon);
        _icon = null;
    }

    /// <summary>Takes the icon off the map now (this frame's picture no longer shows it) and ends the marker.</summary>
    public void Remove()
    {
        if (_icon is { IsAlive: true })
        {
            _icon.SetActive(false);
            SceneObject.Destroy(_icon);
        }
        _icon = null;
        SceneObject.Destroy(this);
    }

    void Place()
    {
        if (_icon is null) return;
        var at = Node.Position;
        if (ClampToEdge && Minimap.Current is { IsAlive: true } map)
        {
            // Just inside the rim, so the whole icon stays on the round map.
            var offset = new Vector2(at.X - map.Centre.X, at.Z - map.Centre.Z);
            var rim = MathF.Max(0, map.Radius - Size * 0.7f);
            if (offset.LengthSquared() > rim * rim)
            {
                offset = Vector2.Normalize(offset) * rim;
                at = new Vector3(map.Centre.X + offset.X, at.Y, map.Centre.Z + offset.Y);
            }
        }
        _icon.Node.Position = new Vector3(at.X, IconHeight, at.Z);
        if (Icon == MinimapIcon.Arrow)
        {
            var f = Node.Forward;
            var yaw = MathF.Atan2(-f.X, -f.Z);
            _icon.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        }
    }
}
