/*
 * Handles death in LateUpdate: a raised killTrigger tears down the living character, frees the
 * body parts and hands the camera its new orbit centre. Health below 0 only raises the trigger, so
 * that death is carried out on the next LateUpdate. The node's own velocity is measured from its
 * change of position whenever time has advanced.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Character;

/// <summary>
/// Turns the character into a ragdoll when killed (<see cref="killTrigger"/>, or health below 0): the animated control
/// is torn down, the body parts become free rigid bodies moving as they were, and the camera circles the death centre.
/// </summary>
public sealed class CharacterRagdollController : Behaviour
{
    public Character? character;
    public List<BodyPartAlive> bodyPartsAlive = new();
    public bool isAlive = true;
    public bool killTrigger;
    public Vector3 velocity, newpos, oldpos;
    public float health = 100;
    public CameraOrbitCenterInfo? deadCameraOrbitCenter;
    public BodyPartAlive? shootTargetBodyPart;

    protected override void OnCreate()
    {
        isAlive = true;
        killTrigger = false;
        oldpos = Node.Position;
    }

    protected override void LateUpdate()
    {
        if (killTrigger)
        {
            killTrigger = false;
            if (character is not null && character.IsAlive) TearDown(character);
            isAlive = false;
            foreach (var part in bodyPartsAlive)
            {
                if (!Exists(part)) continue;
                if (part.GetComponent<Collider>() is { } c) c.IsTrigger = false;
                if (part.GetComponent<Rigidbody>() is { } b)
                {
                    b.IsKinematic = false;
                    // Set after the body stops being kinematic, since a kinematic body does not
                    // move by its velocity.
                    b.Velocity = part.velocity;
                }
            }
            character?.cameraController?.ChangeOrbitCenter(deadCameraOrbitCenter);
        }
        // Health of exactly 0 still counts as alive, and the isAlive test stops the trigger from
        // being raised again after death.
        if (health < 0 && isAlive) killTrigger = true;

        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        newpos = Node.Position;
        velocity = (newpos - oldpos) / dt;
        oldpos = newpos;
    }

    /// <summary>
    /// The held item is dropped first, while the weapon code still exists. Destroying c midway does
    /// not stop the later lines, as its fields can still be read.
    /// </summary>
    static void TearDown(Character c)
    {
        c.weaponsController?.DropItemInHands();
        if (c.input is not null) c.input.isAim = false;
        if (c.cameraController is not null) c.cameraController.isZoom = false;
        SceneObject.Destroy(c.animator);
        SceneObject.Destroy(c.animatorMovement);
        SceneObject.Destroy(c);
        SceneObject.Destroy(c.input);
        SceneObject.Destroy(c.weaponsController);
        SceneObject.Destroy(c.inventory);
        SceneObject.Destroy(c.BodyCollider);
        SceneObject.Destroy(c.Body);
    }
}
