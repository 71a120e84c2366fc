using System.Runtime.InteropServices;

namespace Overpass.Engine.Raylib;

/// <summary>The few GL calls raylib does not hand out, from the system's GL library on the current context.</summary>
static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01;
    static delegate* unmanaged<void> _flush;

    static nint Export(string name)
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, name, out var fn) ? fn : 0;
    }

    /// <summary>The renderer string ("llvmpipe (LLVM 19.1.7, 256 bits)", a GPU's name), or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        var fn = Export("glGetString");
        if (fn == 0) return "";
        var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>Whether <see cref="Flush"/> can reach the driver (looked up once).</summary>
    public static bool CanFlush()
    {
        if (_flush == null) _flush = (delegate* unmanaged<void>)Export("glFlush");
        return _flush != null;
    }

    /// <summary>Hands the commands so far to the driver without waiting for them (nothing when it cannot be reached).</summary>
    public static void Flush()
    {
        if (_flush != null) _flush();
    }
}
