using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Raylib's own messages go to the log file (not the terminal); errors still reach the terminal. While the window
/// starts it also watches for the window library failing: raylib carries on from that into a crash, so the
/// watcher ends the process first with one clear line.
/// </summary>
public static unsafe partial class RaylibLog
{
    const int LineBytes = 1024;

    static Action<string>? _onStartFailure;
    static string? _lastWindowError;
    static bool _installed;

    /// <summary>Routes raylib's messages into the engine log, from <paramref name="level"/> up.</summary>
    public static void Install(TraceLogLevel level)
    {
        if (!_installed)
        {
            SetTraceLogCallback(&OnMessage);
            _installed = true;
        }
        SetTraceLogLevel(level);
    }

    /// <summary>Until <see cref="EndStart"/>, a window library that fails to start calls <paramref name="onFailure"/> (which must not return).</summary>
    public static void BeginStart(Action<string> onFailure)
    {
        _lastWindowError = null;
        _onStartFailure = onFailure;
    }

    public static void EndStart() => _onStartFailure = null;

    /// <summary>Whether a raylib message says the window library could not start.</summary>
    public static bool IsStartFailure(string message) =>
        message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
        || message.StartsWith("SYSTEM: Failed to initialize Platform", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var buffer = stackalloc byte[LineBytes];
            var written = OperatingSystem.IsWindows() ? FormatWindows(buffer, LineBytes, format, args) : Format(buffer, LineBytes, format, args);
            var text = written < 0 ? Marshal.PtrToStringUTF8((IntPtr)format) ?? "" : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
            Route((TraceLogLevel)level, text);
        }
        catch (Exception)
        {
            // Nothing may escape into native code; a lost message is the lesser harm.
        }
    }

    static void Route(TraceLogLevel level, string text)
    {
        if (level >= TraceLogLevel.Error) Log.Error("raylib: " + text);
        else Log.Detail("raylib: " + text);
        if (_onStartFailure is not { } fail) return;
        if (text.StartsWith("GLFW: Error:", StringComparison.Ordinal)) _lastWindowError = text;
        if (IsStartFailure(text)) fail(_lastWindowError is { } why ? $"{text} ({why})" : text);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    private static partial int FormatWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
