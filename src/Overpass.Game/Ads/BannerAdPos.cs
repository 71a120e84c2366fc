/*
 * Names the screen edge for the ordinary banner; BOTTOM is the default value.
 */
namespace Overpass.Game.Ads;

public enum BannerAdPos { BOTTOM = 0, TOP = 1 }
