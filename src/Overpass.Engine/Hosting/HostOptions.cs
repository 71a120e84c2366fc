namespace Overpass.Engine;

public sealed class HostOptions
{
    /// <summary>Saves and the log go here; null keeps preferences in memory and writes no log file.</summary>
    public string? DataDir { get; init; }

    /// <summary>Echo log lines to the console.</summary>
    public bool EchoLog { get; init; } = true;

    /// <summary>Real seconds per frame of the headless clock.</summary>
    public float HeadlessFrameSeconds { get; init; } = 1f / 60f;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
}
