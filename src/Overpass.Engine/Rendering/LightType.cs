/*
 * Decides whether LightPicker ranks a light by intensity or by distance.
 */
namespace Overpass.Engine.Rendering;

public enum LightType { Directional, Point }
