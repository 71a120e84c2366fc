using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Overpass.Engine.Raylib;

/// <summary>
/// The interface typeface, rasterised at a few sizes so any text size draws from an atlas a little larger
/// than itself (sharp, smoothly filtered). Falls back to Raylib's built-in font when no TTF is found.
/// Measuring and drawing walk the glyph tables directly: no strings are marshalled per frame.
/// </summary>
sealed unsafe class UiFont : ITextMeasure, IDisposable
{
    static readonly int[] AtlasSizes = [18, 28, 40, 56, 80, 112];

    readonly Font[] _fonts;
    readonly int[][] _latin; // per atlas: glyph index of codepoints below 256
    readonly bool _builtIn;

    public string Name { get; }

    UiFont(Font[] fonts, bool builtIn, string name)
    {
        _fonts = fonts;
        _builtIn = builtIn;
        Name = name;
        _latin = new int[fonts.Length][];
        for (var f = 0; f < fonts.Length; f++)
        {
            var table = new int[256];
            for (var c = 0; c < 256; c++) table[c] = GetGlyphIndex(fonts[f], c);
            _latin[f] = table;
        }
    }

    public static UiFont Load()
    {
        var path = FontLocator.Find();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var fonts = new List<Font>();
            foreach (var size in AtlasSizes)
            {
                var font = LoadFontEx(path, size, codepoints, codepoints.Length);
                if (font.Texture.Id == 0 || font.GlyphCount == 0) { fonts.Clear(); break; }
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                fonts.Add(font);
            }
            if (fonts.Count > 0) return new UiFont(fonts.ToArray(), false, Path.GetFileNameWithoutExtension(path));
            Log.Warning($"Font {path} could not be loaded; using the built-in font");
        }
        return new UiFont([GetFontDefault()], true, "built-in");
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        // Typographic marks interface texts use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    /// <summary>The atlas to draw <paramref name="size"/> pixels from: the smallest at least that large.</summary>
    int Pick(float size)
    {
        for (var i = 0; i < _fonts.Length; i++)
            if (_fonts[i].BaseSize >= size) return i;
        return _fonts.Length - 1;
    }

    // The built-in pixel font needs letter spacing; the TTF carries its own.
    float Spacing(float size) => _builtIn ? MathF.Max(1, size / 10f) : 0f;

    int GlyphIndex(int atlas, char c) => c < 256 ? _latin[atlas][c] : GetGlyphIndex(_fonts[atlas], c);

    float Advance(int atlas, char c, float size)
    {
        var font = _fonts[atlas];
        var i = GlyphIndex(atlas, c);
        var k = size / font.BaseSize;
        var adv = font.Glyphs[i].AdvanceX;
        return (adv == 0 ? font.Recs[i].Width : adv) * k + Spacing(size);
    }

    /// <summary>Width in pixels of <paramref name="text"/>[start, start+length) at <paramref name="size"/>.</summary>
    public float Measure(string text, int start, int length, float size)
    {
        var atlas = Pick(size);
        float w = 0;
        for (var i = start; i < start + length; i++) w += Advance(atlas, text[i], size);
        return length > 0 ? w - Spacing(size) : 0;
    }

    public float Draw(string text, int start, int length, Vector2 at, float size, Raylib_cs.Color color)
    {
        var atlas = Pick(size);
        var font = _fonts[atlas];
        var x = at.X;
        for (var i = start; i < start + length; i++)
        {
            var c = text[i];
            if (c != ' ' && c != '\t') DrawTextCodepoint(font, c, new Vector2(MathF.Round(x), MathF.Round(at.Y)), size, color);
            x += Advance(atlas, c, size);
        }
        return x - at.X;
    }

    public void Dispose()
    {
        if (_builtIn) return;
        foreach (var f in _fonts) UnloadFont(f);
    }
}
