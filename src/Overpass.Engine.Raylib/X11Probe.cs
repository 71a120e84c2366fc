using System.Runtime.InteropServices;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Opens an X connection the way the window library would, including authorisation, and keeps it until the
/// window is up: an X server with no other client resets when its last client leaves, and a reset while the
/// window library connects makes that connection fail.
/// </summary>
public static partial class X11Probe
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    static readonly Lock Gate = new();
    static IntPtr _held;
    static string? _heldName;

    /// <summary>True when the display answers; the connection stays open until <see cref="Release"/>.</summary>
    public static bool CanOpen(string display)
    {
        lock (Gate)
        {
            if (_held != IntPtr.Zero && _heldName == display) return true;
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return false;
            ReleaseHeld();
            _held = d;
            _heldName = display;
            return true;
        }
    }

    /// <summary>Closes the held connection. Call once the window holds its own.</summary>
    public static void Release()
    {
        lock (Gate) ReleaseHeld();
    }

    static void ReleaseHeld()
    {
        if (_held == IntPtr.Zero) return;
        XCloseDisplay(_held);
        _held = IntPtr.Zero;
        _heldName = null;
    }
}
