using Overpass.Engine;

namespace Overpass.Game.State;

/// <summary>One level of the mission list, as authored with the gameplay scene. Plain data, held in level-index order.</summary>
public sealed class LevelMode1
{
    /// <summary>Where the player stands (position and rotation) when the level's play begins.</summary>
    public SceneNode? PlayerPos;

    /// <summary>Time limit in seconds.</summary>
    public float time;

    /// <summary>The level's objects, its mission script among them; switched on and off together.</summary>
    public SceneObject[] Envoirment = [];

    /// <summary>Kills at which a soldier's death wins the level.</summary>
    public int kill;

    /// <summary>Kept for the level designer; each mission script carries the objective it shows.</summary>
    public string Level_Objective = "";
}
