namespace Overpass.Kits.AdNetworks;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPlace { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight }
