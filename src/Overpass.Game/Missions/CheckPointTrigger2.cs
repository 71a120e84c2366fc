using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Missions;

/// <summary>A checkpoint volume only the player on foot fires; a car alone passes it.</summary>
public sealed class CheckPointTrigger2 : Behaviour
{
    public SceneEvent OnEnterCheckPoint { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == "Player") OnEnterCheckPoint.Invoke();
        Log.Write("Point Enter");
    }
}
