using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;
using Overpass.Kits.Minimap;

namespace Overpass.Content.Portals;

/// <summary>
/// Keeps the play scene's two worlds while they are switched on. Once the dimensions have their layers, the play
/// city's renderers go onto the everyday one (so a crossing hides them), its sun stops lighting the other world
/// and the portals show what both worlds share; every frame the follower cameras and the minimap show the world
/// the hero's camera is in, with its sky. Switched off, everything goes back as it was.
/// </summary>
public sealed class WorldsInPlay : Behaviour
{
    public Dimension? Everyday;
    public Dimension? Other;
    public MeshRenderer[] CityRenderers = [];
    public Light? Sun;
    /// <summary>The hero's camera, whose world the others follow.</summary>
    public Camera? Viewer;
    public List<Camera> Followers = new();
    /// <summary>The portals between the two worlds: what is in both (the hero, soldiers, cars) shows through them.</summary>
    public List<Portal> Portals = new();

    int[] _ownLayers = [];
    int _sunMask;
    bool _applied;
    Camera? _map;
    int _mapMask;

    /// <summary>The world the hero's camera shows, once the worlds are set up.</summary>
    public Dimension? Current { get; private set; }

    protected override void Update()
    {
        if (!_applied) Apply();
    }

    protected override void LateUpdate()
    {
        if (!_applied || Viewer is null) return;
        var seen = (Viewer.CullingMask & Bit(Other!)) != 0 && (Viewer.CullingMask & Bit(Everyday!)) == 0 ? Other! : Everyday!;
        Current = seen;
        var unseen = seen == Other ? Everyday! : Other!;
        for (var i = 0; i < Followers.Count; i++)
            if (Followers[i] is { IsAlive: true } camera) DimensionChanger.SwitchCameraRender(camera, unseen.layer, seen.layer, seen.customSkybox);
        if (_map is null && Minimap.Current is { MapCamera: { } map })
        {
            _map = map;
            _mapMask = map.CullingMask;
        }
        if (_map is not null) _map.CullingMask = (_mapMask & ~Bit(Other!) & ~Bit(Everyday!)) | Bit(seen);
    }

    void Apply()
    {
        // A dimension's layer is handed out as it wakes; until both have theirs there is nothing to put anywhere.
        if (Everyday is not { IsAlive: true } everyday || Other is not { IsAlive: true } other) return;
        var lowest = LayerManager.LowestDimensionLayer;
        if (everyday.layer < lowest || other.layer < lowest || everyday.layer == other.layer) return;
        _ownLayers = new int[CityRenderers.Length];
        for (var i = 0; i < CityRenderers.Length; i++)
        {
            var obj = CityRenderers[i].Object;
            _ownLayers[i] = obj.Layer;
            obj.Layer = everyday.layer;
        }
        if (Sun is not null)
        {
            _sunMask = Sun.CullingMask;
            Sun.CullingMask &= ~Bit(other);
        }
        // Every layer but the two worlds' own belongs to both: the hero, the soldiers and the cars are seen through
        // a portal too (the oblique near plane still leaves out whatever stands on the viewer's side of it).
        var shared = Layers.Everything & ~Bit(everyday) & ~Bit(other) & ~(1 << Minimap.DefaultIconLayer);
        for (var i = 0; i < Portals.Count; i++) Portals[i].alwaysVisibleMask = shared;
        _applied = true;
    }

    protected override void OnDisable()
    {
        if (!_applied) return;
        _applied = false;
        for (var i = 0; i < CityRenderers.Length; i++)
            if (CityRenderers[i] is { IsAlive: true } r) r.Object.Layer = _ownLayers[i];
        if (Sun is { IsAlive: true }) Sun.CullingMask = _sunMask;
        for (var i = 0; i < Followers.Count; i++)
            if (Followers[i] is { IsAlive: true } camera) camera.CullingMask |= Bit(Everyday!) | Bit(Other!);
        if (_map is { IsAlive: true }) _map.CullingMask = _mapMask;
        _map = null;
        Current = null;
    }

    static int Bit(Dimension d) => 1 << (d.layer & 31);
}
