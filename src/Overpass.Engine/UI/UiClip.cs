using System.Numerics;

namespace Overpass.Engine.UI;

/// <summary>
/// The area an interface element may show in, in screen pixels: a rectangle (the intersection of every rectangular
/// <see cref="Mask"/> above it) and at most one circle (the innermost circular mask). <see cref="None"/> clips nothing.
/// </summary>
public readonly record struct UiClip(bool HasRect, Rect Rect, Vector2 CircleCenter, float CircleRadius)
{
    public static readonly UiClip None = default;

    public bool IsClipped => HasRect || CircleRadius > 0;
    public bool HasCircle => CircleRadius > 0;

    public bool Contains(Vector2 p) =>
        (!HasRect || Rect.Contains(p)) && (!HasCircle || Vector2.DistanceSquared(p, CircleCenter) <= CircleRadius * CircleRadius);

    /// <summary>Whether any of <paramref name="r"/> can show.</summary>
    public bool Overlaps(Rect r)
    {
        if (r.Width <= 0 || r.Height <= 0) return false;
        if (HasRect && (r.X >= Rect.X + Rect.Width || r.Y >= Rect.Y + Rect.Height || r.X + r.Width <= Rect.X || r.Y + r.Height <= Rect.Y)) return false;
        if (!HasCircle) return true;
        var nearest = Vector2.Clamp(CircleCenter, r.Min, r.Max);
        return Vector2.DistanceSquared(nearest, CircleCenter) < CircleRadius * CircleRadius;
    }

    public UiClip WithRect(Rect r)
    {
        if (!HasRect) return this with { HasRect = true, Rect = r };
        var min = Vector2.Max(Rect.Min, r.Min);
        var max = Vector2.Max(min, Vector2.Min(Rect.Max, r.Max));
        return this with { Rect = Rect.FromMinMax(min, max) };
    }

    /// <summary>A circle inside the rectangle <paramref name="r"/>; it also clips to that rectangle.</summary>
    public UiClip WithCircle(Rect r)
    {
        var c = WithRect(r);
        var radius = MathF.Min(r.Width, r.Height) / 2;
        // Nested circles: the inner one wins (children of a round minimap stay round).
        return HasCircle && CircleRadius < radius ? c : c with { CircleCenter = r.Center, CircleRadius = radius };
    }
}
