using System.Numerics;
using Overpass.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Overpass.Engine.Raylib;

/// <summary>Lays text out in its rectangle (explicit line breaks, word wrap, nine alignments) and draws it.</summary>
sealed class TextPainter
{
    const float LineHeight = 1.18f;

    readonly UiFont _font;
    Line[] _lines = new Line[16];

    record struct Line(int Start, int Length, float Width);

    public TextPainter(UiFont font) => _font = font;

    public void Draw(in UiDrawCommand c, RlColor color, RlColor shadow)
    {
        var text = c.Text!;
        var size = MathF.Max(1, c.FontSize);
        var count = Wrap(text, size, c.Rect.Width);
        var lineStep = size * LineHeight;
        var blockHeight = size + (count - 1) * lineStep;
        var r = c.Rect;
        var y = Column(c.Align) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) / 2,
            _ => r.Y + r.Height - blockHeight,
        };
        var shadowOffset = MathF.Max(1, MathF.Round(size * 0.06f));
        for (var i = 0; i < count; i++)
        {
            var line = _lines[i];
            var x = Row(c.Align) switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) / 2,
                _ => r.X + r.Width - line.Width,
            };
            var at = new Vector2(x, y + i * lineStep);
            if (c.Shadow) _font.Draw(text, line.Start, line.Length, at + new Vector2(shadowOffset), size, shadow);
            _font.Draw(text, line.Start, line.Length, at, size, color);
        }
    }

    // 0 top, 1 middle, 2 bottom
    static int Column(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.Left or TextAlign.Center or TextAlign.Right => 1,
        _ => 2,
    };

    // 0 left, 1 centre, 2 right
    static int Row(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 1,
        _ => 2,
    };

    /// <summary>Splits into lines at '\n' and, when a line is wider than the rectangle, at its last space that fits.</summary>
    int Wrap(string text, float size, float maxWidth)
    {
        var count = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            count = WrapParagraph(text, start, end, size, maxWidth, count);
            start = end + 1;
        }
        return count;
    }

    int WrapParagraph(string text, int start, int end, float size, float maxWidth, int count)
    {
        while (true)
        {
            var width = _font.Measure(text, start, end - start, size);
            if (width <= maxWidth + 0.5f) return Add(count, start, end - start, width);
            // Longest run of whole words that fits; a single long word stays on its own line.
            var cut = -1;
            for (var i = end - 1; i > start; i--)
            {
                if (text[i] != ' ') continue;
                if (_font.Measure(text, start, i - start, size) <= maxWidth + 0.5f) { cut = i; break; }
            }
            if (cut < 0)
            {
                cut = text.IndexOf(' ', start, end - start);
                if (cut < 0) return Add(count, start, end - start, width);
            }
            count = Add(count, start, cut - start, _font.Measure(text, start, cut - start, size));
            start = cut + 1;
            while (start < end && text[start] == ' ') start++;
        }
    }

    int Add(int count, int start, int length, float width)
    {
        if (count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[count] = new Line(start, length, width);
        return count + 1;
    }
}
