/*
 * Hands an address to the platform's opener program and reports whether that program started, not
 * whether a page appeared.
 */
using System.Diagnostics;

namespace Overpass.Engine;

/// <summary>Starts the desktop's opener with the address as a single argument; no shell is involved.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var psi = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(address.AbsoluteUri);
            // Disposing releases only the handle: the opener runs on, and its exit code is not
            // awaited.
            using var p = Process.Start(psi);
            Log.Write($"Opened {address.AbsoluteUri}");
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A missing opener arrives here as a Win32Exception, so the caller gets false.
            Log.Error($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
