using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Content.Ui;

/// <summary>Shows a material's main texture in an interface image, so a flat preview follows the same skin swaps as a model would.</summary>
public sealed class MaterialPreview : Behaviour
{
    public Material? Source;
    public Image? Target;

    protected override void LateUpdate()
    {
        if (Source is null || Target is null) return;
        var texture = Source.MainTexture as Texture2D;
        if (Target.Texture != texture) Target.Texture = texture;
    }
}
