namespace Overpass.Engine;

/// <summary>Where saves and the log live: --data-dir, else OVERPASS_DATA_DIR, else the XDG data home.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "OVERPASS_DATA_DIR";
    public const string PrefsFileName = "prefs.json";
    public const string LogFileName = "overpass.log";

    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "overpass");
    }

    /// <summary>
    /// Makes the folder if needed and checks that a save can be written there. Null when it can, else one line
    /// saying why not: a session whose progress would be thrown away at the end is better refused at the start.
    /// </summary>
    public static string? Problem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var prefs = Path.Combine(folder, PrefsFileName);
            if (PrefsFile.Read(prefs, 0, out _) == PrefsFile.ReadResult.NotAFile)
                return $"Cannot use the data folder {folder}: {PrefsFileName} there is not a plain file (a folder, a pipe or a device)";
            // The way a save writes: a new file beside prefs.json, then gone again.
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Cannot use the data folder {folder}: {e.Message}";
        }
    }
}
