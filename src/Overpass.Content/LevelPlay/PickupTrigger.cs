using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Content.LevelPlay;

/// <summary>A pick-up's volume: the player walking into it calls what the scene bound (a first-aid kit's use).</summary>
public sealed class PickupTrigger : Behaviour
{
    public SceneEvent OnPickup { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == Tags.Player) OnPickup.Invoke();
    }
}
