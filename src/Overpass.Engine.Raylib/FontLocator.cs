/*
 * Tries the preferred file names in order and returns the path of the first one found, or null.
 * For each name the font folders are searched first and fontconfig is asked only when they hold no
 * match, so a bold face known only to fontconfig still beats a regular face lying in a folder. The
 * I/O errors and launch failures caught on the way count as not found, and the search goes on.
 */
namespace Overpass.Engine.Raylib;

/// <summary>Finds a clean sans-serif TTF on this machine; null means use Raylib's built-in font.</summary>
static class FontLocator
{
    static readonly string[] Preferred = ["DejaVuSans-Bold.ttf", "DejaVuSans.ttf"];
    static readonly string[] Roots = ["/usr/share/fonts", "/usr/local/share/fonts", "/usr/X11R6/lib/X11/fonts"];

    public static string? Find()
    {
        foreach (var name in Preferred)
        {
            foreach (var root in Roots)
            {
                var found = Search(root, name);
                if (found is not null) return found;
            }
            var viaFontconfig = AskFontconfig(name);
            if (viaFontconfig is not null) return viaFontconfig;
        }
        return null;
    }

    static string? Search(string root, string name)
    {
        if (!Directory.Exists(root)) return null;
        try
        {
            // Returning from inside the loop ends the lazy directory walk at the first match.
            foreach (var f in Directory.EnumerateFiles(root, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
                return f;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    // fc-list knows fonts outside the usual folders (user fonts, other distributions).
    static string? AskFontconfig(string name)
    {
        // Starting fc-list where it is not installed throws Win32Exception, which the filter below
        // turns into null.
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("fc-list", "--format=%{file}\\n")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = System.Diagnostics.Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(2000);
            // The slash makes the whole file name match, not just its ending, and File.Exists
            // drops entries whose file is gone.
            foreach (var line in output.Split('\n'))
                if (line.EndsWith("/" + name, StringComparison.Ordinal) && File.Exists(line)) return line;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException) { }
        return null;
    }
}
