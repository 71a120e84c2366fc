/*
 * Turns a string into a single text draw command, or none when the string is empty or the tinted
 * colour is fully transparent.
 */
using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>A line (or lines) of text inside its rectangle.</summary>
public sealed class Text : Graphic
{
    /// <summary>
    /// Graphic starts as a pointer target; turning that off lets presses reach what lies behind the
    /// label.
    /// </summary>
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Shadow { get; set; } = true;

    /// <summary>
    /// The rectangle is already in screen units but FontSize is not, so only the font is
    /// multiplied: 28 at scale 1.5 becomes 42.
    /// </summary>
    internal override void Emit(UiDrawList list, Rect r, float scale)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var color = Color * Tint;
        if (color.A <= 0) return;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = r,
            Color = color,
            Text = Value,
            FontSize = FontSize * scale,
            Align = Align,
            Shadow = Shadow,
        });
    }
}
