using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Character;

/// <summary>A hand's trigger: remembers the rigid body it touches, and can fix it to the hand with a joint that breaks under strain.</summary>
public sealed class ControllerGrabObject : Behaviour
{
    public const float BreakStrength = 20000;

    public SceneObject? collidingObject;
    public SceneObject? objectInHand;

    protected override void OnTriggerEnter(Collider other) => Remember(other);
    protected override void OnTriggerStay(Collider other) => Remember(other);
    protected override void OnTriggerExit(Collider other) => collidingObject = null;

    void Remember(Collider other)
    {
        if (collidingObject is null && other.AttachedRigidbody is not null) collidingObject = other.Object;
    }

    void GrabObject()
    {
        objectInHand = collidingObject;
        collidingObject = null;
        AddFixedJoint();
    }

    FixedJoint AddFixedJoint()
    {
        var joint = Object.AddComponent<FixedJoint>();
        joint.BreakForce = BreakStrength;
        joint.BreakTorque = BreakStrength;
        joint.ConnectedBody = objectInHand?.GetComponent<Rigidbody>();
        return joint;
    }

    void ReleaseObject() { }

    /// <summary>Grabbing is not bound to any input in this game; a scene may call this to try it.</summary>
    public void Grab() => GrabObject();
}
