namespace Overpass.Engine.Rendering;

/// <summary>Linear fog runs from start to end distance; exponential-squared by density.</summary>
public enum FogMode { Linear, ExponentialSquared }
