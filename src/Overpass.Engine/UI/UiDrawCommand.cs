using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>One thing to paint, in screen pixels, back to front.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public Color Color;
    public Texture2D? Texture;

    /// <summary>A render target shown instead of <see cref="Texture"/> (a minimap, a picture in picture).</summary>
    public RenderTexture? Target;

    /// <summary>The part of <see cref="Target"/> shown, 0..1 with v = 0 the top row.</summary>
    public Rect Uv;
    public float Fill;
    public FillMethod FillMethod;
    public float CornerRadius;
    public float Outline;
    public Color OutlineColor;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Shadow;

    /// <summary>Where the command may show (set by the list from the masks above it).</summary>
    public UiClip Clip;
}
