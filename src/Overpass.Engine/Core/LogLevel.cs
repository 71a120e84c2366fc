namespace Overpass.Engine;

/// <summary>Info, warnings and errors reach the terminal; details (native libraries' chatter) only the log file.</summary>
public enum LogLevel { Info, Warning, Error, Detail }
