/*
 * Tells interstitials from rewarded videos, which differ in duration, closing and reward.
 */
namespace Overpass.Kits.AdNetworks;

public enum AdFormat { Interstitial, Rewarded }
