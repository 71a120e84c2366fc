using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Overpass.Engine;

/// <summary>The few POSIX file calls .NET does not offer: a non-blocking open and flushing a folder.</summary>
internal static class NativeFile
{
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);

    static bool IsPosix => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() || OperatingSystem.IsMacOS();

    // O_RDONLY is 0 everywhere; O_NONBLOCK and O_CLOEXEC differ between the kernels.
    static int NonBlockingRead => OperatingSystem.IsLinux() ? 0x800 | 0x80000 : OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x4 | 0x100000;

    /// <summary>
    /// Opens a file for reading without waiting: a FIFO at the path would otherwise block until someone writes to
    /// it. Throws what <see cref="File.OpenRead"/> would for a missing or forbidden file.
    /// </summary>
    public static FileStream OpenReadNow(string path)
    {
        if (!IsPosix) return File.OpenRead(path);
        var fd = Open(path, NonBlockingRead, 0);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // ENOENT is 2 everywhere, EACCES 13; anything else is a plain I/O error.
            if (errno == 2) throw new FileNotFoundException($"Could not find file '{path}'", path);
            if (errno == 13) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>Makes a rename inside <paramref name="folder"/> survive a power cut. Best effort.</summary>
    public static void FlushFolder(string folder)
    {
        if (!IsPosix) return;
        var fd = Open(folder, 0, 0);
        if (fd < 0) return;
        Fsync(fd);
        Close(fd);
    }
}
