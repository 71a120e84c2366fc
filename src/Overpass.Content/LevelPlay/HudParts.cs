using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Content.LevelPlay;

/// <summary>What the HUD builder made, for wiring into the level frame, the interface and the health.</summary>
public sealed class HudParts
{
    public required Text Caption { get; init; }
    public required SceneObject TimerObject { get; init; }
    public required Text Timer { get; init; }
    public required Image HealthFill { get; init; }
    public required SceneObject Damage { get; init; }
    public required SceneObject Aim { get; init; }
    public required SceneObject AimHint { get; init; }
    public required SceneObject Fader { get; init; }
    public required Image FadeImage { get; init; }
    public required SceneNode MinimapSlot { get; init; }
    public required List<SceneObject?> Controls { get; init; }
    public required List<Image?> Sticks { get; init; }
    /// <summary>The sword's on-screen button, inside the on-foot pad; the missions that hand over the sword show it.</summary>
    public required SceneObject SwordButton { get; init; }
}
