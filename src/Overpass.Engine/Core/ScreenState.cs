namespace Overpass.Engine;

/// <summary>The display as the game sees it. The window host keeps the size current and carries out requests.</summary>
public sealed class ScreenState
{
    (int Width, int Height)? _requested;

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>The window's size when it last was not full screen: the size to remember and to come back to.</summary>
    public int WindowWidth { get; private set; } = 1280;
    public int WindowHeight { get; private set; } = 720;

    public int SleepTimeout { get; set; } = Screen.SystemSetting;

    /// <summary>Asks for full screen (or a window); the window host switches at the start of the next frame.</summary>
    public bool FullScreen { get; set; }
    public int QualityLevel { get; set; } = 2;

    /// <summary>The drawable size now. A host passes <paramref name="fullScreen"/> while it shows full screen, so the window's own size is kept.</summary>
    public void SetSize(int width, int height, bool fullScreen = false)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (fullScreen) return;
        WindowWidth = Width;
        WindowHeight = Height;
    }

    /// <summary>Asks for a window of this size (ignored while full screen until the window comes back).</summary>
    public void RequestWindowSize(int width, int height) => _requested = (Math.Max(1, width), Math.Max(1, height));

    /// <summary>The pending size request, taken once by the host.</summary>
    public (int Width, int Height)? TakeRequestedWindowSize()
    {
        var r = _requested;
        _requested = null;
        return r;
    }
}
