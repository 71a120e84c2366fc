using System.Runtime.InteropServices;
using System.Text;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Catches what native libraries write straight to the process's stderr while one call runs (the sound
/// library's probing prints a screenful when there is no sound card), so it can go to the log file instead.
/// </summary>
public static class NativeStderr
{
    const int StderrFd = 2;
    const int MaxCaptured = 64 * 1024;

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    static extern int Dup2(int fd, int target);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);

    /// <summary>Runs <paramref name="action"/> with stderr sent to a temporary file; returns what was written there.</summary>
    public static string Capture(Action action)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsMacOS()))
        {
            action();
            return "";
        }
        FileStream sink;
        try
        {
            sink = new FileStream(Path.Combine(Path.GetTempPath(), $"overpass-stderr-{Environment.ProcessId}-{Guid.NewGuid():N}"),
                FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            action(); // nowhere to put it: the chatter reaches the terminal, the game still starts
            return "";
        }
        using (sink)
        {
            var saved = Dup(StderrFd);
            if (saved < 0 || Dup2((int)sink.SafeFileHandle.DangerousGetHandle(), StderrFd) < 0)
            {
                if (saved >= 0) Close(saved);
                action();
                return "";
            }
            try
            {
                action();
            }
            finally
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }
            var length = (int)Math.Min(RandomAccess.GetLength(sink.SafeFileHandle), MaxCaptured);
            var bytes = new byte[length];
            var read = RandomAccess.Read(sink.SafeFileHandle, bytes, 0);
            return Encoding.UTF8.GetString(bytes, 0, read);
        }
    }
}
