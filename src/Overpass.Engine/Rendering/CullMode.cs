namespace Overpass.Engine.Rendering;

/// <summary>Which faces are dropped: the back (default), the front, or none (double-sided).</summary>
public enum CullMode { Back, Front, Off }
