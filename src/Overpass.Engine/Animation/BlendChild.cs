using System.Numerics;

namespace Overpass.Engine.Animation;

/// <summary>One motion of a blend tree: a threshold (1D) or a position (2D).</summary>
public sealed record BlendChild(Motion Motion, float Threshold, Vector2 Position);
