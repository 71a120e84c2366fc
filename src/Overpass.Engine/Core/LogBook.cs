using System.Globalization;
using System.Text;

namespace Overpass.Engine;

/// <summary>
/// One host's log: keeps every line (tests read them), echoes to stdout and appends to a file. The file carries a
/// time and a level on each line and a separator at each start, and is rotated to keep it small (one old copy).
/// Nothing it does can stop the game: a file that cannot be written is given up with one line, and stdout goes on.
/// </summary>
public sealed class LogBook : IDisposable
{
    /// <summary>The file is rotated before it would grow past this many bytes.</summary>
    public const long DefaultFileLimit = 1 << 20;

    const int QuietLines = 64;

    readonly List<LogLine> _lines = new();
    readonly bool _echo;
    readonly long _fileLimit;
    readonly Lock _gate = new(); // native libraries log from their own threads
    FileStream? _file;
    long _fileSize;
    string? _path;

    public LogBook(bool echo, long fileLimit = DefaultFileLimit)
    {
        _echo = echo;
        _fileLimit = Math.Max(1024, fileLimit);
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Keep at most this many lines in memory; the file keeps everything.</summary>
    public int Capacity { get; set; } = 20_000;

    /// <summary>The old copy a rotation leaves beside the log.</summary>
    public static string OldCopyPath(string path) => path + ".1";

    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _path = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var replacedLink = RemoveLink(path);
                if (File.Exists(path) && new FileInfo(path).Length >= _fileLimit) Rotate(path);
                _file = OpenAppend(path);
                WriteFile($"----- Overpass started {DateTime.Now:yyyy-MM-dd HH:mm:ss} (process {Environment.ProcessId}) -----\n");
                if (replacedLink && _file is not null)
                    Append(LogLevel.Warning, $"Log file {path} was a symbolic link; it was replaced by a plain file (the link's target is untouched)");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                GiveUpFile(e, "opened");
            }
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_gate) Append(level, text);
    }

    void Append(LogLevel level, string text)
    {
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 2);
        // A game in play writes lines every physics step and reaches the cap within minutes: past a quiet start (the
        // game's own start-up and first scene load write more) the list takes its full size at once, rather than
        // doubling towards it while the game runs.
        else if (_lines.Count == _lines.Capacity && _lines.Count >= QuietLines) _lines.Capacity = Capacity;
        _lines.Add(new LogLine(level, text));
        if (_echo && level != LogLevel.Detail) Echo(level, text);
        if (_file is not null) WriteFileLine(level, text);
    }

    static void Echo(LogLevel level, string text)
    {
        var shown = level switch { LogLevel.Warning => "warning: " + text, LogLevel.Error => "error: " + text, _ => text };
        try { Console.WriteLine(shown); }
        catch (IOException) { } // a closed terminal is no reason to stop
    }

    static string Tag(LogLevel level) => level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", LogLevel.Detail => "DEBUG", _ => "INFO " };

    // Some lines come every physics step: the file line is put together in a kept buffer, not in new strings.
    byte[] _lineBuffer = new byte[256];

    void WriteFileLine(LogLevel level, string text)
    {
        var need = 24 + 1 + 5 + 1 + Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_lineBuffer.Length < need) _lineBuffer = new byte[Math.Max(need, _lineBuffer.Length * 2)];
        var line = _lineBuffer.AsSpan();
        DateTime.Now.TryFormat(line, out var n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        line[n++] = (byte)' ';
        n += Encoding.ASCII.GetBytes(Tag(level), line[n..]);
        line[n++] = (byte)' ';
        n += Encoding.UTF8.GetBytes(text, line[n..]);
        line[n++] = (byte)'\n';
        WriteFile(line[..n]);
    }

    void WriteFile(string line) => WriteFile(Encoding.UTF8.GetBytes(line));

    void WriteFile(ReadOnlySpan<byte> bytes)
    {
        try
        {
            if (_fileSize + bytes.Length > _fileLimit)
            {
                _file!.Dispose();
                _file = null;
                Rotate(_path!);
                _file = OpenAppend(_path!);
            }
            _file!.Write(bytes);
            _fileSize += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUpFile(e, "written");
        }
    }

    void GiveUpFile(Exception e, string what)
    {
        try { _file?.Dispose(); }
        catch (IOException) { } // the unwritten tail is already lost
        _file = null;
        Append(LogLevel.Warning, $"Log file {_path} cannot be {what} ({e.Message}); logging to the console only");
    }

    FileStream OpenAppend(string path)
    {
        var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _fileSize = file.CanSeek ? file.Length : 0;
        return file;
    }

    static void Rotate(string path) => File.Move(path, OldCopyPath(path), overwrite: true);

    // Writing through a link would append to whatever file it names; the link goes, a plain log takes its place.
    static bool RemoveLink(string path)
    {
        if (new FileInfo(path).LinkTarget is null) return false;
        File.Delete(path);
        return true;
    }

    public bool Contains(string text)
    {
        lock (_gate) return _lines.Exists(l => l.Text == text);
    }

    public int Count(string text)
    {
        lock (_gate) return _lines.Count(l => l.Text == text);
    }

    public bool Any(Func<LogLine, bool> match)
    {
        lock (_gate) return _lines.Any(match);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _file?.Dispose(); }
            catch (IOException) { }
            _file = null;
        }
    }
}
