namespace Overpass.Kits.AdNetworks;

/// <summary>
/// How a simulated network behaves: how many loads fill, how long loads take, what fails. Loads are decided in
/// order, never by chance, so a test (or a bench) knows which load fills.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>Share of loads that fill, spread evenly: 1 fills every load, 0 none, 0.5 every second one.</summary>
    public float FillRate { get; set; } = 1;

    /// <summary>Real seconds from a load request to its loaded or failed event.</summary>
    public float LoadSeconds { get; set; } = 1.5f;

    /// <summary>Real seconds from initialisation to the network being ready to serve.</summary>
    public float InitSeconds { get; set; } = 0.5f;

    /// <summary>The next this many loads fail whatever the fill rate (then the fill rate decides again).</summary>
    public int FailNextLoads { get; set; }

    /// <summary>The error a load that does not fill reports.</summary>
    public string NoFillCode { get; set; } = "NoFill";

    /// <summary>When true, a ready ad fails to display instead of opening.</summary>
    public bool DisplayFails { get; set; }

    /// <summary>Real seconds an interstitial counts down before its close button appears.</summary>
    public float InterstitialSeconds { get; set; } = 5;

    /// <summary>Real seconds a rewarded video runs; closing it earlier skips the reward.</summary>
    public float RewardedSeconds { get; set; } = 15;

    /// <summary>Whether banner loads fill.</summary>
    public bool BannersFill { get; set; } = true;

    int _loads;

    /// <summary>Decides the next load: true when it fills.</summary>
    internal bool NextLoadFills()
    {
        if (FailNextLoads > 0)
        {
            FailNextLoads--;
            return false;
        }
        var rate = Math.Clamp(FillRate, 0, 1);
        _loads++;
        return MathF.Floor(_loads * rate + 1e-4f) > MathF.Floor((_loads - 1) * rate + 1e-4f);
    }
}
