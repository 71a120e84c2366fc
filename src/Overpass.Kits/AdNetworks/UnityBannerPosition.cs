/*
 * Selects the screen edge, top or bottom, where UnityAdsSdk places banners.
 */
namespace Overpass.Kits.AdNetworks;

public enum UnityBannerPosition { TopCenter, BottomCenter }
