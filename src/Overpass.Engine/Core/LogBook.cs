namespace Overpass.Engine;

/// <summary>One host's log: keeps every line (tests read them), echoes to stdout and appends to a file.</summary>
public sealed class LogBook : IDisposable
{
    readonly List<LogLine> _lines = new();
    readonly bool _echo;
    readonly Lock _gate = new(); // native libraries log from their own threads
    StreamWriter? _file;

    public LogBook(bool echo) => _echo = echo;

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Keep at most this many lines in memory; the file keeps everything.</summary>
    public int Capacity { get; set; } = 20_000;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Log file {path} cannot be opened ({e.Message}); logging to the console only");
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_gate) Append(level, text);
    }

    void Append(LogLevel level, string text)
    {
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 2);
        _lines.Add(new LogLine(level, text));
        var shown = level switch { LogLevel.Warning => "warning: " + text, LogLevel.Error => "error: " + text, _ => text };
        if (_echo && level != LogLevel.Detail) Console.WriteLine(shown);
        _file?.WriteLine(shown);
    }

    public bool Contains(string text) => _lines.Exists(l => l.Text == text);
    public int Count(string text) => _lines.Count(l => l.Text == text);
    public bool Any(Func<LogLine, bool> match) => _lines.Any(match);

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
