using Overpass.Engine;

namespace Overpass.Content;

/// <summary>Every scene of the build, registered by its exact name. The first one is where a run starts.</summary>
public static class GameScenes
{
    /// <summary>The start-up scene: never loaded by name from the game, only as the first scene.</summary>
    public const string Startup = "Startup";

    public static void Register(SceneRegistry scenes)
    {
        // Game flow.
        // (each scene file adds one line here)

        // Viewers and labs, reachable with --scene NAME.
    }
}
