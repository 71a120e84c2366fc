namespace Overpass.Engine.Raylib;

/// <summary>
/// Raylib kills the process when it opens a window without a usable X display, so the window host asks first.
/// The window goes through X11 (also under Wayland, where XWayland provides DISPLAY).
/// </summary>
public static class DisplayCheck
{
    public const string Advice = "run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Overpass";

    /// <summary>Null when a window can be opened here, else one line saying why not and what to do.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? Problem(Environment.GetEnvironmentVariable, X11Probe.CanOpen) : null;

    /// <param name="env">reads an environment variable</param>
    /// <param name="canOpenX">tries to open (and close) a connection to the named X display</param>
    public static string? Problem(Func<string, string?> env, Func<string, bool> canOpenX)
    {
        var display = env("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            var wayland = env("WAYLAND_DISPLAY");
            var why = string.IsNullOrWhiteSpace(wayland)
                ? "no display found (DISPLAY is not set)"
                : $"no X display found (WAYLAND_DISPLAY is \"{wayland}\" but DISPLAY is not set; the window needs X11 or XWayland)";
            return $"Cannot open a window: {why}; {Advice}";
        }
        bool usable;
        try { usable = canOpenX(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"Cannot open a window: the X11 client library (libX11.so.6) is missing; {Advice}";
        }
        return usable ? null : $"Cannot open a window: the X display \"{display}\" does not answer or refuses the connection; {Advice}";
    }
}
