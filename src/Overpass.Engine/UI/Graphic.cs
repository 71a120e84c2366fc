using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>Something drawn on a canvas: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the element takes pointer presses (and blocks those below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint a button's transition adds over <see cref="Color"/>.</summary>
    internal Color Tint { get; set; } = Color.White;

    public RectNode? RectNode => GetComponent<RectNode>();

    internal abstract void Emit(UiDrawList list, Rect screenRect, float scale);
}
