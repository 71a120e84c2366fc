namespace Overpass.Kits.AdNetworks;

/// <summary>The simulated AdMob SDK's banner positions, in its own numbering.</summary>
public enum AdmobAdPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5 }
