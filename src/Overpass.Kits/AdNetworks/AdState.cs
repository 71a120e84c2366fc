namespace Overpass.Kits.AdNetworks;

/// <summary>Where a full-screen ad unit is: nothing loaded, loading, ready to show, or on screen.</summary>
public enum AdState { Empty, Loading, Ready, Showing }
