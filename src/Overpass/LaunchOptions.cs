namespace Overpass;

/// <summary>What the command line asked for.</summary>
sealed class LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool CheckShaders { get; init; }
}
