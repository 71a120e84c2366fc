using System.Runtime.InteropServices;

namespace Overpass.Engine.Raylib;

/// <summary>Reads the current GL context's renderer string (raylib does not hand it out), from the system's GL library.</summary>
static unsafe class GlInfo
{
    const uint GlRenderer = 0x1F01;

    /// <summary>The renderer string ("llvmpipe (LLVM 19.1.7, 256 bits)", a GPU's name), or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var fn)) return "";
        var getString = (delegate* unmanaged<uint, byte*>)fn;
        var text = getString(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }
}
