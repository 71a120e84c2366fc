using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Portals;

/// <summary>Culling-mask arithmetic for dimension layers. A layer index becomes the bit (1 &lt;&lt; (layer &amp; 31)).</summary>
public static class CameraExtensions
{
    /// <summary>Strips a camera down for off-screen use: no listener, untagged, disabled (renders only when told).</summary>
    public static void ClearCameraComponents(this Camera camera)
    {
        if (camera.GetComponent<AudioListener>() is { } listener) SceneObject.Destroy(listener);
        // The engine has no lens flares, so there is no flare layer to remove.
        camera.Object.Tag = Tags.Untagged;
        camera.Enabled = false;
    }

    public static void LayerCullingShow(this Camera cam, int layer) => cam.CullingMask |= Bit(layer);

    public static void LayerCullingShowMask(this Camera cam, int layerMask) => cam.CullingMask |= layerMask;

    /// <summary>Hides one layer: the argument is a layer index, whatever its name says.</summary>
    public static void LayerCullingHide(this Camera cam, int layerMask) => cam.CullingMask &= ~Bit(layerMask);

    /// <summary>Flips a whole mask of layers.</summary>
    public static void LayerCullingToggle(this Camera cam, int layerMask) => cam.CullingMask ^= layerMask;

    /// <summary>True when the masks share a layer, read as a signed number: sharing only layer 31 counts as false.</summary>
    public static bool LayerCullingIncludes(this Camera cam, int layerMask) => (cam.CullingMask & layerMask) > 0;

    /// <summary>The camera on <paramref name="obj"/>, else the first among its active descendants, else null.</summary>
    public static Camera? CameraForObject(SceneObject obj) =>
        obj.GetComponent<Camera>() ?? obj.GetComponentInChildren<Camera>();

    static int Bit(int layer) => 1 << (layer & 31);
}
