namespace Overpass.Engine;

/// <summary>Tags the engine itself knows; content adds its own as plain strings.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
}
