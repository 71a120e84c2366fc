using System.Runtime.InteropServices;

namespace Overpass.Engine.Raylib;

/// <summary>Opens and closes an X connection the way the window library would, including authorisation.</summary>
public static partial class X11Probe
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static bool CanOpen(string display)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) return false;
        XCloseDisplay(d);
        return true;
    }
}
