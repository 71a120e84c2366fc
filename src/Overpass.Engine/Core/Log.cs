namespace Overpass.Engine;

/// <summary>The engine's log: plain text lines to stdout, the log file and (in tests) a capture list.</summary>
public static class Log
{
    public static void Write(string line) => Sink.Write(LogLevel.Info, line);
    public static void Warning(string line) => Sink.Write(LogLevel.Warning, line);
    public static void Error(string line) => Sink.Write(LogLevel.Error, line);
    /// <summary>A line for the log file only: detail worth keeping that would flood the terminal.</summary>
    public static void Detail(string line) => Sink.Write(LogLevel.Detail, line);

    // Before any host exists (argument parsing, tests without a host) lines still go somewhere.
    static readonly LogBook Fallback = new(echo: true);
    static LogBook Sink => Host.CurrentOrNull?.LogBook ?? Fallback;
}
