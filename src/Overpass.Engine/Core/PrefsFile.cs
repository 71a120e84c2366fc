namespace Overpass.Engine;

/// <summary>
/// The preference file's disk work: a bounded read that refuses what is not a plain file, setting a bad file
/// aside under a new name, and writes that reach the disk whole or not at all.
/// </summary>
internal static class PrefsFile
{
    public enum ReadResult { Missing, Read, TooLarge, NotAFile }

    /// <summary>Reads at most <paramref name="limit"/> bytes. IO and permission errors are thrown.</summary>
    public static ReadResult Read(string path, int limit, out byte[] bytes)
    {
        bytes = [];
        if (Directory.Exists(path)) return ReadResult.NotAFile;
        FileStream file;
        try { file = NativeFile.OpenReadNow(path); }
        catch (FileNotFoundException) { return ReadResult.Missing; }
        catch (DirectoryNotFoundException) { return ReadResult.Missing; }
        using (file)
        {
            if (!file.CanSeek) return ReadResult.NotAFile; // a FIFO, socket or terminal
            if (file.Length > limit) return ReadResult.TooLarge;
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int n;
            // Bounded by the count read, not the length claimed: a device can claim 0 and never end.
            while ((n = file.Read(chunk)) > 0)
            {
                if (buffer.Length + n > limit) return ReadResult.TooLarge;
                buffer.Write(chunk, 0, n);
            }
            bytes = buffer.ToArray();
            return ReadResult.Read;
        }
    }

    /// <summary>
    /// Renames the file (or the link at its name: nothing is copied from a link's target) to a free
    /// "NAME.TAG-stamp" beside it and returns the new file name. Throws when it cannot.
    /// </summary>
    public static string SetAside(string path, string tag)
    {
        var aside = FreeName(path, tag);
        File.Move(path, aside, overwrite: false);
        NativeFile.FlushFolder(Path.GetDirectoryName(path)!);
        return Path.GetFileName(aside);
    }

    /// <summary>Writes a new "NAME.TAG-stamp" file beside <paramref name="path"/>; a copy cut short is removed. Throws when it cannot.</summary>
    public static string WriteCopy(string path, string tag, byte[] bytes)
    {
        var copy = FreeName(path, tag);
        try
        {
            using (var fs = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            NativeFile.FlushFolder(Path.GetDirectoryName(path)!);
            return Path.GetFileName(copy);
        }
        catch
        {
            TryDelete(copy);
            throw;
        }
    }

    /// <summary>Temp file, flush to disk, rename over the old file, flush the folder: a kill or a power cut leaves the old file or the new one.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        try
        {
            TryDelete(temp); // whatever sits there (a stale temp, a planted link) is not written through
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        NativeFile.FlushFolder(Path.GetDirectoryName(path)!);
    }

    static string FreeName(string path, string tag)
    {
        var stem = $"{path}.{tag}-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var name = stem;
        for (var n = 2; Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }

    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
