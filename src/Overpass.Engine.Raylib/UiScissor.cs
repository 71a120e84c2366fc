using Overpass.Engine.UI;
using static Raylib_cs.Raylib;

namespace Overpass.Engine.Raylib;

/// <summary>
/// The interface's scissor: a mask's rectangle, and inside it any narrower cut a single draw needs (a short fill bar).
/// Raylib has one scissor and no stack, so the cut is intersected with the mask's rectangle and the mask's put back after.
/// </summary>
sealed class UiScissor
{
    bool _hasBase;
    Rect _base;

    /// <summary>Sets the mask's rectangle (or none) for the draws that follow.</summary>
    public void SetBase(bool has, Rect r)
    {
        _hasBase = has;
        _base = r;
        Apply(has, r);
    }

    public void PushCut(Rect cut) => Apply(true, _hasBase ? Intersect(_base, cut) : cut);

    public void PopCut() => Apply(_hasBase, _base);

    static void Apply(bool has, Rect r)
    {
        if (!has) { EndScissorMode(); return; }
        // Whole pixels, rounded outward so an edge pixel is never lost to rounding.
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.X + r.Width);
        var y1 = (int)MathF.Ceiling(r.Y + r.Height);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static Rect Intersect(Rect a, Rect b)
    {
        var min = System.Numerics.Vector2.Max(a.Min, b.Min);
        var max = System.Numerics.Vector2.Max(min, System.Numerics.Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
