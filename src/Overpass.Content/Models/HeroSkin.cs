using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>One costume of the hero for the character shop: suit, trims, mask, emblem, eyes and an optional cape.</summary>
public sealed record HeroSkin(string Name, Color Suit, Color Trim, Color Mask, Color Emblem, Color Eyes, Color? Cape, Color Boots);
