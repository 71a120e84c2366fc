namespace Overpass.Engine.Animation;

public enum BlendTreeType
{
    /// <summary>Children on a line by threshold, blended by one float parameter.</summary>
    Simple1D,

    /// <summary>Children at 2D positions, blended by two float parameters (gradient-band interpolation).</summary>
    Freeform2D,
}
