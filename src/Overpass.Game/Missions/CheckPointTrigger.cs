using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Missions;

/// <summary>A checkpoint volume: the player or the player's car entering it calls what the scene wired to it.</summary>
public sealed class CheckPointTrigger : Behaviour
{
    public SceneEvent OnEnterCheckPoint { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag is "Player" or "Car") OnEnterCheckPoint.Invoke();
        Log.Write("Point Enter");
    }
}
