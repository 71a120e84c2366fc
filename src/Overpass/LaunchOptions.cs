namespace Overpass;

/// <summary>What the command line asked for.</summary>
sealed class LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }

    /// <summary>Where the ad configuration comes from instead of the game's own server.</summary>
    public string? AdConfig { get; init; }

    /// <summary>No ad-configuration request at all: the offline start, without ads.</summary>
    public bool Offline { get; init; }
    public bool CheckShaders { get; init; }
}
