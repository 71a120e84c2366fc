/*
 * Tells the three built-in surface programs from custom ones carrying their own source.
 */
namespace Overpass.Engine.Rendering;

public enum ShaderKind { Lit, Unlit, Sky, Custom }
