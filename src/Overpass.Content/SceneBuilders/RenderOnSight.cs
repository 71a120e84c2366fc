using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.SceneBuilders;

/// <summary>Renders <see cref="Camera"/> into its texture whenever a camera is about to draw this object.</summary>
public sealed class RenderOnSight : Behaviour
{
    public Camera? Camera;

    protected override void OnWillRenderObject()
    {
        if (Component.Exists(Camera)) Camera!.Render();
    }
}
