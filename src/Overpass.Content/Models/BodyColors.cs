using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>The colours a human body is dressed in, from the torso out.</summary>
public sealed record BodyColors(Color Torso, Color Legs, Color Arms, Color Hands, Color Boots, Color Belt, Color Head);
