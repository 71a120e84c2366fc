using Overpass.Engine;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;

namespace Overpass.Content.LevelPlay;

/// <summary>Free roam has no level script: the hero starts at once where the scene put him, with the controls on and no clock.</summary>
public sealed class FreeRoamStart : Behaviour
{
    public SceneObject? Player;

    protected override void Start()
    {
        if (GameManager.Instance is not { GMode: 1 }) return;
        Player?.SetActive(true);
        UIManager.Instance?.ActivateGamePlayButtons();
    }
}
