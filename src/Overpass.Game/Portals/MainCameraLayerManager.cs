using Overpass.Engine;

namespace Overpass.Game.Portals;

/// <summary>
/// On the main camera: re-layers the dimensions that keep their own layers around the camera's render, and,
/// first, lets every portal run its crossing step, so the step reads the camera where it is drawn this frame.
/// </summary>
public sealed class MainCameraLayerManager : Behaviour
{
    protected override void OnPreCull()
    {
        Portal.StepAll();
        var dims = LayerManager.definedDimensions;
        for (var i = 0; i < dims.Count; i++) dims[i].PreRender();
    }

    protected override void OnPostRender()
    {
        var dims = LayerManager.definedDimensions;
        for (var i = 0; i < dims.Count; i++) dims[i].PostRender();
    }
}
