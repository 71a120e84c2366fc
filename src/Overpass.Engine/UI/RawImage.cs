using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>
/// Shows any texture as it is, a picture or a camera's <see cref="RenderTexture"/> (a minimap, a picture in picture),
/// optionally only the part <see cref="UvRect"/> of it.
/// </summary>
public sealed class RawImage : Graphic
{
    public RawImage() => RaycastTarget = false;

    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1, v = 0 at the top row.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(UiDrawList list, Rect r, float scale)
    {
        var color = Color * Tint;
        if (color.A <= 0 || Texture is null) return;
        var uv = UvRect;
        if (Texture is Texture2D picture)
        {
            list.Add(new UiDrawCommand { Kind = UiDrawKind.Image, Rect = r, Color = color, Texture = picture, Fill = 1, Uv = uv });
            return;
        }
        list.Add(new UiDrawCommand { Kind = UiDrawKind.Image, Rect = r, Color = color, Target = Texture as RenderTexture, Fill = 1, Uv = uv });
    }
}
