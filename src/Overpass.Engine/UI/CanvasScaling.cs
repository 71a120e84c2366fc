namespace Overpass.Engine.UI;

/// <summary>How a canvas maps its 1280x720 reference screen onto the window.</summary>
public enum CanvasScaling
{
    /// <summary>Width and height count half each: panels keep their look as the window changes shape.</summary>
    Balanced,

    /// <summary>By the smaller of the two ratios: the whole reference screen always fits, so nothing overlaps in a short or narrow window.</summary>
    Fit,
}
