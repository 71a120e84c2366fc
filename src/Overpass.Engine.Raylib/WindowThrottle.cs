using static Raylib_cs.Raylib;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Tells the host when the window cannot be seen (minimised or unmapped), so it caps the loop at a few frames a
/// second, and when it shows again. Nobody watches those frames, and drawing the city keeps every core busy.
/// </summary>
sealed class WindowThrottle : IDisposable
{
    public const int HiddenFps = 4;

    // The X query is a round trip to the server: ask a few times a second, not every frame.
    const double CheckSeconds = 0.25;

    X11WindowState? _x11;
    bool _searched;
    double _nextCheck;
    bool _hidden;

    public bool Hidden => _hidden;

    /// <summary>Looks (a few times a second) whether the window went out of sight or came back; true when it did.</summary>
    public bool Changed()
    {
        var now = GetTime();
        if (now < _nextCheck) return false;
        _nextCheck = now + CheckSeconds;
        if (!_searched)
        {
            // Only once the window exists (the host builds this before opening it).
            _searched = true;
            _x11 = X11WindowState.Find();
        }
        var hidden = IsWindowMinimized() || IsWindowHidden() || _x11 is { } x && !x.IsViewableNow();
        if (hidden == _hidden) return false;
        _hidden = hidden;
        Log.Write(hidden ? $"Window hidden: drawing at {HiddenFps} frames a second" : "Window shown: drawing at full speed");
        return true;
    }

    public void Dispose() => _x11?.Dispose();
}
