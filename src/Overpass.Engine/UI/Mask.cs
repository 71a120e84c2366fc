namespace Overpass.Engine.UI;

/// <summary>
/// Clips its object's children to its rectangle, or to the circle inscribed in it: what lies outside is neither
/// drawn nor hit by the pointer. The object's own graphics are not clipped (a frame around a round minimap stays whole).
/// </summary>
public sealed class Mask : Behaviour
{
    public MaskShape Shape { get; set; } = MaskShape.Rectangle;
}
