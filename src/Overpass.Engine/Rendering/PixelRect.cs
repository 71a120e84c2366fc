namespace Overpass.Engine.Rendering;

/// <summary>A rectangle of whole pixels, origin top left, y down (as screen points are).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The part of this rectangle inside a target of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public PixelRect ClampTo(int width, int height)
    {
        var x0 = Math.Clamp(X, 0, width);
        var y0 = Math.Clamp(Y, 0, height);
        var x1 = Math.Clamp(X + Width, 0, width);
        var y1 = Math.Clamp(Y + Height, 0, height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The smallest whole-pixel rectangle holding the points from (x0, y0) to (x1, y1).</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1)
    {
        var left = (int)MathF.Floor(x0);
        var top = (int)MathF.Floor(y0);
        return new PixelRect(left, top, (int)MathF.Ceiling(x1) - left, (int)MathF.Ceiling(y1) - top);
    }
}
