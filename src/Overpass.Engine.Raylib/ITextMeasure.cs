namespace Overpass.Engine.Raylib;

/// <summary>Widths of text runs in pixels at a size; the font implements it, tests fake it.</summary>
public interface ITextMeasure
{
    float Measure(string text, int start, int length, float size);
}
