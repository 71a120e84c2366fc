using System.Numerics;
using Overpass.Engine.UI;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Breaks text into lines inside a rectangle — at '\n', and at the last space that fits when a line is too wide
/// (a single word wider than the box keeps its own line) — and places the block by one of nine alignments.
/// The line buffer is reused, so laying out every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the size.</summary>
    public const float LineHeight = 1.18f;

    readonly ITextMeasure _measure;
    TextLine[] _lines = new TextLine[16];
    int _count;

    public TextLayout(ITextMeasure measure) => _measure = measure;

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, _count);

    public ReadOnlySpan<TextLine> Layout(string text, Rect r, float size, TextAlign align)
    {
        _count = 0;
        size = MathF.Max(1, size);
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            WrapParagraph(text, start, end, size, r.Width);
            start = end + 1;
        }

        var lineStep = size * LineHeight;
        var blockHeight = size + (_count - 1) * lineStep;
        var y = Vertical(align) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) / 2,
            _ => r.Y + r.Height - blockHeight,
        };
        var horizontal = Horizontal(align);
        for (var i = 0; i < _count; i++)
        {
            var line = _lines[i];
            var x = horizontal switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) / 2,
                _ => r.X + r.Width - line.Width,
            };
            _lines[i] = line with { Position = new Vector2(x, y + i * lineStep) };
        }
        return Lines;
    }

    // 0 top, 1 middle, 2 bottom
    static int Vertical(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.Left or TextAlign.Center or TextAlign.Right => 1,
        _ => 2,
    };

    // 0 left, 1 centre, 2 right
    static int Horizontal(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 1,
        _ => 2,
    };

    void WrapParagraph(string text, int start, int end, float size, float maxWidth)
    {
        while (true)
        {
            var width = _measure.Measure(text, start, end - start, size);
            if (width <= maxWidth + 0.5f) { Add(start, end - start, width); return; }
            var cut = -1;
            for (var i = end - 1; i > start; i--)
            {
                if (text[i] != ' ') continue;
                if (_measure.Measure(text, start, i - start, size) <= maxWidth + 0.5f) { cut = i; break; }
            }
            if (cut < 0)
            {
                // Nothing fits: the first word alone, overflowing.
                cut = text.IndexOf(' ', start, end - start);
                if (cut < 0) { Add(start, end - start, width); return; }
            }
            var lineEnd = cut;
            while (lineEnd > start && text[lineEnd - 1] == ' ') lineEnd--;
            Add(start, lineEnd - start, _measure.Measure(text, start, lineEnd - start, size));
            start = cut + 1;
            while (start < end && text[start] == ' ') start++;
            if (start >= end) return;
        }
    }

    void Add(int start, int length, float width)
    {
        if (_count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_count++] = new TextLine(start, length, Vector2.Zero, width);
    }
}
