namespace Overpass.Kits.AdNetworks;

/// <summary>How a simulated Unity Ads video ended, in the SDK's numbering.</summary>
public enum UnityShowResult { Failed = 0, Skipped = 1, Finished = 2 }
