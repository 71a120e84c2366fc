namespace Overpass.Engine;

public enum LogLevel { Info, Warning, Error }
