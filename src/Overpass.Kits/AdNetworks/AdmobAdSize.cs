namespace Overpass.Kits.AdNetworks;

/// <summary>A banner size in interface units; the adaptive size spans the screen's width.</summary>
public readonly record struct AdmobAdSize(int Width, int Height)
{
    /// <summary>The anchored adaptive banner for the current orientation at full screen width.</summary>
    public static AdmobAdSize FullWidthAdaptive => new(0, 0);
}
