using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Kits.Minimap;

/// <summary>
/// A top-down map around a target: an orthographic camera high above it draws the ground layers and the
/// markers' icons into a square render texture, north up, every <see cref="RenderEvery"/> frames. The interface
/// shows <see cref="Texture"/> (round, in a corner); the main camera should leave <see cref="IconLayer"/> out.
/// </summary>
public sealed class Minimap : Behaviour
{
    public const int DefaultIconLayer = 31;

    public static Minimap? Current;

    /// <summary>What the map is centred on (the player).</summary>
    public SceneNode? Target;
    /// <summary>World units from the centre to the rim of the round map.</summary>
    public float Radius = 70;
    public int Resolution = 256;
    public int IconLayer = DefaultIconLayer;
    /// <summary>The world layers the map draws, besides the icons.</summary>
    public int GroundMask = Layers.Mask(Layers.Default);
    /// <summary>Height the camera looks down from, and the height the icons float at (above every roof, below the camera).</summary>
    public float CameraHeight = 400;
    public float IconHeight = 300;
    /// <summary>1 draws the map every frame; 2 every other frame (the map moves slowly, the saving is a whole scene pass).</summary>
    public int RenderEvery = 2;
    public Color Background = new(0.09f, 0.11f, 0.17f);

    public Camera? MapCamera { get; private set; }
    /// <summary>The map's picture; made at <see cref="Resolution"/> on creation unless the scene gives one (so a HUD built beside it can show it at once).</summary>
    public RenderTexture? Texture;

    /// <summary>The centre of the map on the ground (the target's position, or where the map last was).</summary>
    public Vector3 Centre { get; private set; }

    int _frame;

    protected override void OnCreate()
    {
        if (!Exists(Current)) Current = this;
        Texture ??= new RenderTexture(Resolution, Resolution, 16, "Minimap");
        var obj = new SceneObject("Minimap Camera");
        MapCamera = obj.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = Radius;
            c.Aspect = 1;
            c.NearClipPlane = 1;
            c.FarClipPlane = CameraHeight + 50;
            c.CullingMask = GroundMask | (1 << IconLayer);
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.BackgroundColor = Background;
            c.Fog = false;
            c.TargetTexture = Texture;
            c.Depth = -10;
        });
        Follow();
    }

    protected override void LateUpdate()
    {
        Follow();
        if (MapCamera is not null) MapCamera.Enabled = RenderEvery <= 1 || _frame++ % RenderEvery == 0;
    }

    protected override void OnDisable()
    {
        if (MapCamera is { IsAlive: true }) MapCamera.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (MapCamera is { IsAlive: true }) SceneObject.Destroy(MapCamera.Object);
        Texture?.Release();
        if (Current == this) Current = null;
    }

    /// <summary>Where a ground point lies on the map, in -1..1 (x right, y down, north up); beyond 1 is off the round map.</summary>
    public Vector2 ToMap(Vector3 world) => new((world.X - Centre.X) / Radius, (world.Z - Centre.Z) / Radius);

    void Follow()
    {
        if (Target is not null) Centre = Target.Position with { Y = 0 };
        if (MapCamera is null) return;
        MapCamera.OrthographicSize = Radius;
        MapCamera.Node.Position = Centre + new Vector3(0, CameraHeight, 0);
        // North (-Z) at the top of the picture.
        MapCamera.Node.LookAt(Centre, -Vector3.UnitZ);
    }
}
