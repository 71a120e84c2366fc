using System.Numerics;

namespace Overpass.Engine.Raylib;

/// <summary>One laid-out line: a run of the text and where its top-left corner goes, in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, Vector2 Position, float Width);
