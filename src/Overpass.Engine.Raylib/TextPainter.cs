/*
 * Wraps and aligns a command's text through one reused layout, then draws each line with the same
 * font that measured it, so the placed widths match the glyphs.
 */
using System.Numerics;
using Overpass.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Overpass.Engine.Raylib;

/// <summary>Draws a text command: its layout, then each line with an optional soft drop shadow under it.</summary>
sealed class TextPainter
{
    readonly UiFont _font;
    readonly TextLayout _layout;

    public TextPainter(UiFont font)
    {
        _font = font;
        _layout = new TextLayout(font);
    }

    public void Draw(in UiDrawCommand c, RlColor color, RlColor shadow)
    {
        var text = c.Text!;
        // Layout applies the same floor of 1, so text is drawn at the size it was measured at.
        var size = MathF.Max(1, c.FontSize);
        var lines = _layout.Layout(text, c.Rect, size, c.Align);
        // Shifts both axes by the same whole pixels, at least one: size 40 gives 2.4, rounded to
        // 2.
        var shadowOffset = new Vector2(MathF.Max(1, MathF.Round(size * 0.06f)));
        foreach (var line in lines)
        {
            if (c.Shadow) _font.Draw(text, line.Start, line.Length, line.Position + shadowOffset, size, shadow);
            _font.Draw(text, line.Start, line.Length, line.Position, size, color);
        }
    }
}
