namespace Overpass;

/// <summary>The process statuses the README lists.</summary>
static class ExitStatus
{
    public const int Ok = 0;
    public const int BadArguments = 2;
    public const int NoWindow = 3;
    /// <summary>--check-shaders found a program that does not compile.</summary>
    public const int ShaderFailed = 4;
    /// <summary>An unhandled fault (the BSD "internal software error"); the log says what it was.</summary>
    public const int Crash = 70;
}
