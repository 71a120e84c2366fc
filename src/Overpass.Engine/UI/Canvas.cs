using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>
/// The root of an interface tree, laid out on a 1280x720 reference screen and scaled to the window as
/// <see cref="Scaling"/> says. Coordinates are in reference units, origin at the top left, y down.
/// The canvas is also the focus scope of the buttons that sit in no <see cref="FocusScope"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280;
    public const float ReferenceHeight = 720;

    /// <summary>Higher draws on top and receives the pointer first.</summary>
    public int SortOrder { get; set; }

    public CanvasScaling Scaling { get; set; } = CanvasScaling.Balanced;

    /// <summary>The ring drawn around the focused button (keyboard and gamepad navigation).</summary>
    public Color FocusColor { get; set; } = new(1, 0.8f, 0.25f);

    /// <summary>Width of the focus ring in reference units; 0 draws none.</summary>
    public float FocusWidth { get; set; } = 4;

    /// <summary>Reference units to screen pixels for the current screen size.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The canvas in reference units (its size follows the screen's aspect).</summary>
    public Rect Rect { get; private set; } = new(0, 0, ReferenceWidth, ReferenceHeight);

    internal void Fit(int screenWidth, int screenHeight)
    {
        var kw = screenWidth / ReferenceWidth;
        var kh = screenHeight / ReferenceHeight;
        Scale = Scaling == CanvasScaling.Fit ? MathF.Min(kw, kh) : MathF.Sqrt(kw * kh);
        Rect = new Rect(0, 0, screenWidth / Scale, screenHeight / Scale);
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;
}
