namespace Overpass.Game.State;

/// <summary>The scenes of the build by their exact names, in one place: the game loads them, content registers them.</summary>
public static class SceneNames
{
    /// <summary>The first scene of a run: opened only as the first scene, never loaded by name from the game.</summary>
    public const string Startup = "Startup";
    public const string MainManu = "MainManu";
    public const string Loading = "Loading";
    public const string LevelSelection = "LevelSelection";
    public const string GamePlay = "GamePlay";
}
