using Overpass.Engine;

namespace Overpass.Game.State;

/// <summary>Reaches the run's <see cref="GameManager"/>, or says in the log who missed it (a scene opened without the start-up scene).</summary>
public static class GameSettings
{
    public static GameManager? Manager(string caller)
    {
        if (Component.Exists(GameManager.Instance)) return GameManager.Instance;
        Log.Error($"{caller}: no GameManager is running (start from the start-up scene)");
        return null;
    }

    /// <summary>The game mode, or -1 (no mode: nothing mode-bound acts) without a running manager.</summary>
    public static int Mode(string caller) => Manager(caller)?.GMode ?? -1;
}
