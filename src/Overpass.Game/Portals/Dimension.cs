using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Portals;

/// <summary>
/// The root of one world of a level. On creation it takes a layer from <see cref="LayerManager"/>, puts its whole
/// subtree on it (lights light only that layer) and shows or hides the layer on the enabled cameras; the main
/// camera is set up on the first frame one exists. Cameras see a dimension exactly when its layer is in their mask.
/// </summary>
public sealed class Dimension : Behaviour
{
    public Material? customSkybox;
    public int layer;
    public bool initialWorld;
    public bool forceKeepInitialLayers;
    public List<Portal> connectedPortals = new();
    public Dictionary<int, int>? layerSwitchedChildren;
    public bool mainCameraNeedsSetup = true;

    protected override void OnCreate()
    {
        connectedPortals = new List<Portal>();
        var manager = LayerManager.Instance();
        layer = manager.CreateLayer(Object.Name);
        manager.Add(this);
        Object.Layer = layer;
        var defaultLayer = Layers.NameToLayer("Default");
        if (!forceKeepInitialLayers) MoveToLayer(Object, defaultLayer, record: false);

        var cameras = Host.Current.GetSystem<RenderSystem>()?.Cameras;
        if (cameras is null) return;
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            if (initialWorld) ShowOn(cam);
            else cam.LayerCullingHide(layer);
        }
    }

    protected override void Update()
    {
        if (!mainCameraNeedsSetup || Camera.Main is not { } main) return;
        if (initialWorld)
        {
            ShowOn(main);
            main.Object.Layer = layer;
        }
        else main.LayerCullingHide(layer);
        mainCameraNeedsSetup = false;
    }

    protected override void OnDestroy()
    {
        var manager = LayerManager.Instance();
        manager.Remove(this);
        manager.ReleaseLayer(layer);
    }

    void ShowOn(Camera cam)
    {
        cam.LayerCullingShow(layer);
        if (cam.GetComponent<Skybox>() is { } sky) sky.Material = customSkybox;
    }

    /// <summary>Flips every connected portal that leads into this dimension, so that it leads out of it.</summary>
    public void SwitchConnectingPortals()
    {
        for (var i = 0; i < connectedPortals.Count; i++)
            if (connectedPortals[i].ToDimension() == this) connectedPortals[i].SwitchPortalDimensions();
    }

    /// <summary>Puts the objects bearing <paramref name="tag"/> on "Default", so every world sees them.</summary>
    public void showChildrenWithTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return;
        ShowTagged(Object, tag, Layers.NameToLayer("Default"));
    }

    static void ShowTagged(SceneObject obj, string tag, int defaultLayer)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) obj.Layer = defaultLayer;
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++) ShowTagged(children[i].Object, tag, defaultLayer);
    }

    /// <summary>With <see cref="forceKeepInitialLayers"/>: the subtree goes onto the dimension's layer for the main camera's render.</summary>
    public void PreRender()
    {
        if (!forceKeepInitialLayers || !IsAlive) return;
        layerSwitchedChildren ??= new Dictionary<int, int>();
        layerSwitchedChildren.Clear();
        MoveToLayer(Object, Layers.NameToLayer("Default"), record: true);
    }

    /// <summary>Gives every object its own layer back. An object that joined in between has no record and keeps the dimension's layer.</summary>
    public void PostRender()
    {
        if (!forceKeepInitialLayers || !IsAlive || layerSwitchedChildren is null) return;
        Restore(Object);
    }

    void MoveToLayer(SceneObject obj, int defaultLayer, bool record)
    {
        if (!obj.ActiveInHierarchy) return;
        if (record) layerSwitchedChildren![obj.InstanceId] = obj.Layer;
        obj.Layer = layer;
        if (obj.GetComponent<Light>() is { } light)
        {
            // The "Default" index taken as a mask, then this layer's bit: the light lights this world alone.
            light.CullingMask = defaultLayer;
            light.CullingMask |= 1 << (layer & 31);
        }
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++) MoveToLayer(children[i].Object, defaultLayer, record);
    }

    void Restore(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        if (layerSwitchedChildren!.TryGetValue(obj.InstanceId, out var own)) obj.Layer = own;
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++) Restore(children[i].Object);
    }
}
