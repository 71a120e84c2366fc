using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Portals;

/// <summary>Moves objects and cameras from one dimension to another.</summary>
public static class DimensionChanger
{
    /// <summary>
    /// Puts <paramref name="obj"/>, its mesh-drawing descendants and a character-controller parent on the
    /// destination's layer. <paramref name="fromDimension"/> is not read.
    /// </summary>
    public static void SwitchDimensions(SceneObject obj, Dimension? fromDimension, Dimension toDimension)
    {
        var layer = toDimension.layer;
        obj.Layer = layer;
        MoveDrawn(obj, layer);
        if (obj.Node.Parent?.Object is { } parent && parent.GetComponent<CharacterController>() is not null)
            parent.Layer = layer;
    }

    static void MoveDrawn(SceneObject obj, int layer)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<MeshRenderer>() is not null) obj.Layer = layer;
        var children = obj.Node.Children;
        for (var i = 0; i < children.Count; i++) MoveDrawn(children[i].Object, layer);
    }

    /// <summary>Shows the destination layer, then hides the source one (so equal layers end hidden), and takes the destination's sky.</summary>
    public static void SwitchCameraRender(Camera camera, int fromDimensionLayer, int toDimensionLayer, Material? dimensionSkybox)
    {
        camera.LayerCullingShow(toDimensionLayer);
        camera.LayerCullingHide(fromDimensionLayer);
        if (dimensionSkybox is not null && camera.GetComponent<Skybox>() is { } sky) sky.Material = dimensionSkybox;
    }
}
