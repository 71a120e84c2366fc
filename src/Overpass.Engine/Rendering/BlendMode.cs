namespace Overpass.Engine.Rendering;

/// <summary>How a surface mixes with what is behind it. Blended surfaces draw after opaque ones, without writing depth.</summary>
public enum BlendMode { Opaque, Alpha, Additive }
