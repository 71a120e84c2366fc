using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// The mouse turns the camera while the hero plays: the cursor is locked then, and free whenever a panel holds
/// play (pause, objective, win, failure, time up) or the hero is out, so the panel's buttons can be clicked.
/// Esc releases it by itself (the input layer) and opens the pause panel (its cancel button).
/// </summary>
public sealed class PlayCursor : Behaviour
{
    public SceneObject? Player;
    public SceneObject?[] Panels = [];

    protected override void Update()
    {
        var playing = Time.TimeScale > 0 && Player is { ActiveInHierarchy: true } && !AnyPanelShown();
        if (Input.CursorLocked != playing) Input.CursorLocked = playing;
    }

    protected override void OnDisable() => Input.CursorLocked = false;

    bool AnyPanelShown()
    {
        foreach (var panel in Panels)
            if (panel is { ActiveInHierarchy: true }) return true;
        return false;
    }
}
