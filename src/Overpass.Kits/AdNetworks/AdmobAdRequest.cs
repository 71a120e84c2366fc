namespace Overpass.Kits.AdNetworks;

/// <summary>A default AdMob ad request: no targeting, no extras.</summary>
public sealed class AdmobAdRequest
{
}
