using System.Runtime.InteropServices;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Asks the X server whether this process's window is on screen. The window library only reports minimising
/// through a window manager; an unmapped window (hidden by a script, a workspace switch without a manager)
/// would otherwise go on drawing at full speed, unseen. Our own connection, so nothing of the library's is touched.
/// </summary>
public sealed partial class X11WindowState : IDisposable
{
    const int IsViewable = 2;
    const long AnyPropertyType = 0;

    IntPtr _display;
    nuint _window;

    X11WindowState(IntPtr display, nuint window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>The watcher of this process's top window, or null off X11 or when no window of ours is found.</summary>
    public static X11WindowState? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            var window = FindOwnWindow(display, XDefaultRootWindow(display), depth: 2);
            if (window != 0) return new X11WindowState(display, window);
            XCloseDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    /// <summary>False while the window is unmapped (hidden or iconified); true when the server cannot say.</summary>
    public bool IsViewableNow()
    {
        if (_display == IntPtr.Zero) return true;
        return XGetWindowAttributes(_display, _window, out var a) == 0 || a.map_state == IsViewable;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    // A window manager puts the client window inside a frame: look one level down as well.
    static unsafe nuint FindOwnWindow(IntPtr display, nuint parent, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero) return 0;
        try
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
            var list = (nuint*)children;
            for (var i = 0; i < count; i++)
                if (pidAtom != 0 && PidOf(display, list[i], pidAtom) == Environment.ProcessId) return list[i];
            if (depth > 1)
                for (var i = 0; i < count; i++)
                    if (FindOwnWindow(display, list[i], depth - 1) is var w and not 0) return w;
            return 0;
        }
        finally { XFree(children); }
    }

    static unsafe long PidOf(IntPtr display, nuint window, nuint atom)
    {
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, (nuint)AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0) return -1;
        try { return format == 32 && items == 1 && data != IntPtr.Zero ? *(long*)data : -1; }
        finally { if (data != IntPtr.Zero) XFree(data); }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public IntPtr visual;
        public nuint root;
        public int @class, bit_gravity, win_gravity, backing_store;
        public nuint backing_planes, backing_pixel;
        public int save_under;
        public nuint colormap;
        public int map_installed, map_state;
        public nint all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public IntPtr screen;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(IntPtr display, nuint window, out XWindowAttributes attributes);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
