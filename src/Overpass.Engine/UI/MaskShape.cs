/*
 * Selects the outline a Mask clips to; Rectangle is the zero default.
 */
namespace Overpass.Engine.UI;

public enum MaskShape { Rectangle, Circle }
