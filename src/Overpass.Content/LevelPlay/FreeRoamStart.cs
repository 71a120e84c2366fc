using Overpass.Engine;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// Free roam has no level script: the hero starts at once where the scene put him, with the controls on and no
/// clock, and the city comes alive around him: free roam's soldiers, cars and portals, and the two worlds.
/// </summary>
public sealed class FreeRoamStart : Behaviour
{
    public SceneObject? Player;
    /// <summary>The sword's button: free roam has the sword from the start.</summary>
    public SceneObject? Sword;
    public SceneObject? SwordInHand;
    /// <summary>Free roam's own things (<see cref="FreeRoamBuilder"/>).</summary>
    public SceneObject? Roam;
    /// <summary>The two worlds its portals join.</summary>
    public SceneObject? Worlds;

    protected override void Start()
    {
        if (GameManager.Instance is not { GMode: 1 }) return;
        Player?.SetActive(true);
        Sword?.SetActive(true);
        SwordInHand?.SetActive(true);
        Worlds?.SetActive(true);
        Roam?.SetActive(true);
        UIManager.Instance?.ActivateGamePlayButtons();
    }
}
