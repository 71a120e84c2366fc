/*
 * Numbers the large banner's corners so that adding 2 gives the SDK position.
 */
namespace Overpass.Game.Ads;

public enum BigBannerAdPos { TOPLEFT = 0, TOPRIGHT = 1, BOTTOMLEFT = 2, BOTTOMRIGHT = 3 }
