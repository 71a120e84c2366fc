using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;

namespace Overpass.Game.Character;

/// <summary>
/// A car's driver door: arriving opens it ("DoorIn"), moves the camera inside the car and seats the character so it
/// rides along; interrupting at a crawl plays the way out ("DoorOut"), camera back on the character.
/// </summary>
public sealed class InteractionCar : InteractiveObject
{
    /// <summary>Below this speed of the car a driver can get out.</summary>
    public const float ExitSpeedLimit = 5;

    public ClipPlayer? frontLeftDoor;
    public SceneObject? car;
    public CameraOrbitCenterInfo? cameraCenter;
    public string animatorTriggerInterrupt = "";
    public bool isPassenger;

    public override void ReachInteraction(Character character)
    {
        frontLeftDoor?.Play("DoorIn");
        if (cameraCenter is not null) character.cameraController?.ChangeOrbitCenter(cameraCenter);
        if (character.originalParent is { } root && interactionStartCollider is not null)
            root.SetParent(interactionStartCollider.Node, keepWorld: true);
    }

    public override void StartInteraction(Character character) { }

    public override void InterruptInteraction(Character character)
    {
        isAvailable = true;
        var speed = car?.GetComponent<Rigidbody>()?.Velocity.Length() ?? 0;
        if (speed >= ExitSpeedLimit) return;
        if (animatorTriggerInterrupt.Length > 0) character.animator?.SetTrigger(animatorTriggerInterrupt);
        frontLeftDoor?.Play("DoorOut");
        if (character.cameraCenter is not null) character.cameraController?.ChangeOrbitCenter(character.cameraCenter);
        character.interaction?.SetState(State.InterruptInteraction);
    }
}
