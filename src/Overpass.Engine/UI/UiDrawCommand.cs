using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>One thing to paint, in screen pixels, back to front.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Rect Rect;
    public Color Color;
    public Texture2D? Texture;
    public float Fill;
    public FillMethod FillMethod;
    public float CornerRadius;
    public float Outline;
    public Color OutlineColor;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Shadow;
}
