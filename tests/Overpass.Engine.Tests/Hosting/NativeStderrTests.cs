/*
 * Checks that NativeStderr.Capture returns what is written to descriptor 2 during a call, then
 * restores the stream and leaves no temporary file behind.
 */
using System.Runtime.InteropServices;
using Overpass.Engine.Raylib;

namespace Overpass.Engine.Tests.Hosting;

public sealed class NativeStderrTests
{
    /// <summary>
    /// Writes straight to the descriptor, as native code does; Console.Error would go through
    /// .NET's own stream.
    /// </summary>
    [DllImport("libc", EntryPoint = "write")]
    static extern nint Write(int fd, byte[] bytes, nint count);

    [Fact]
    public void What_native_code_writes_to_stderr_during_the_call_is_caught_and_stderr_comes_back()
    {
        if (!OperatingSystem.IsLinux()) return;
        var line = "ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\n"u8.ToArray();
        var caught = NativeStderr.Capture(() => Write(2, line, line.Length));
        Assert.Equal("ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\n", caught);
        Assert.Equal("", NativeStderr.Capture(() => { }));
        // write returns the number of bytes written, or -1 on failure.
        Assert.Equal(1, Write(2, "\n"u8.ToArray(), 1)); // stderr is a working stream again
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"overpass-stderr-{Environment.ProcessId}-*"));
    }
}
