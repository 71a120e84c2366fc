/*
 * Names the two screen edges where MaxSdk.CreateBanner can put a banner.
 */
namespace Overpass.Kits.AdNetworks;

public enum MaxBannerPosition { TopCenter, BottomCenter }
