using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>One look of the hero the shop sells: a name, a line about it, its price and its colours.</summary>
public sealed record HeroSuit(string Name, string Blurb, int Price, Color Body, Color Trim, Color Mask, Color Emblem);
