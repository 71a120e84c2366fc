using System.Numerics;

namespace Overpass.Engine.UI;

/// <summary>
/// The root of an interface tree, laid out on a 1280x720 reference screen and scaled to the window
/// (matching width and height half-and-half, so panels keep their look when the window changes shape).
/// Coordinates are in reference units, origin at the top left, y down.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280;
    public const float ReferenceHeight = 720;

    /// <summary>Higher draws on top and receives the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Reference units to screen pixels for the current screen size.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The canvas in reference units (its size follows the screen's aspect).</summary>
    public Rect Rect { get; private set; } = new(0, 0, ReferenceWidth, ReferenceHeight);

    internal void Fit(int screenWidth, int screenHeight)
    {
        var logW = MathF.Log2(screenWidth / ReferenceWidth);
        var logH = MathF.Log2(screenHeight / ReferenceHeight);
        Scale = MathF.Pow(2, (logW + logH) * 0.5f);
        Rect = new Rect(0, 0, screenWidth / Scale, screenHeight / Scale);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;
}
