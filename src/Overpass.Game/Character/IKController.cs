/*
 * Works in two stages. LateUpdate eases the weights and the look-at node toward their goals, which
 * other components set through the fields and methods here. OnAnimatorIK then hands the eased
 * values to the animator, takes the foot weights from animator parameters and lets PlaceFoot fit
 * each foot to the ground. The aim point, hand targets and foot settings are read through the
 * character, so without it no IK is applied.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;

namespace Overpass.Game.Character;

/// <summary>
/// On the character's model: eases the look-at and hand weights toward their goals, looks at the camera's aim point,
/// and sets each foot on the ground under it, turned to the slope.
/// </summary>
public sealed class IKController : Behaviour
{
    public Character? character;
    public Animator? animator;
    public SceneNode? lookAtTarget;
    public float lookAtWeight, lookAtWeightGoal;
    public float rightHandWeight, rightHandWeightGoal, leftHandWeight, leftHandWeightGoal;
    public float handsWeightTime = 0.1f;
    public Vector3 footPosL, footPosR;
    public AvatarIKGoal leftFoot = AvatarIKGoal.LeftFoot, rightFoot = AvatarIKGoal.RightFoot;
    public float leftFootWeight, rightFootWeight;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        lookAtWeightGoal = 1;
        lookAtTarget = new SceneObject("Look At Target").Node;
    }

    public void SetLookAtWeight(float goal) => lookAtWeightGoal = goal;

    protected override void LateUpdate()
    {
        // The share of the remaining gap closed in this frame. With 0.1 and a frame of 0.02 s it
        // is 0.2, so a weight going from 0 to 1 passes 0.2, 0.36 and 0.488. The clamp stops a long
        // frame from overshooting.
        var t = MathX.Clamp01(Time.DeltaTime / handsWeightTime);
        rightHandWeight += (rightHandWeightGoal - rightHandWeight) * t;
        leftHandWeight += (leftHandWeightGoal - leftHandWeight) * t;
        lookAtWeight += (lookAtWeightGoal - lookAtWeight) * t;
        if (lookAtTarget is not null && character?.cameraController?.cameraTarget is { } aim)
            lookAtTarget.Position = Vector3.Lerp(lookAtTarget.Position, aim.Position, t);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator is null || character is null) return;
        animator.SetLookAtWeight(lookAtWeight);
        if (lookAtTarget is not null) animator.SetLookAtPosition(lookAtTarget.Position);
        // The animator's own parameters decide how firmly each foot is held, so the animation can
        // release a foot while it swings.
        leftFootWeight = animator.GetFloat("leftFootWeight");
        rightFootWeight = animator.GetFloat("rightFootWeight");
        leftFoot = AvatarIKGoal.LeftFoot;
        PlaceFoot(leftFoot, leftFootWeight);
        rightFoot = AvatarIKGoal.RightFoot;
        PlaceFoot(rightFoot, rightFootWeight);
        animator.SetIKPositionWeight(AvatarIKGoal.RightHand, rightHandWeight);
        animator.SetIKRotationWeight(AvatarIKGoal.RightHand, rightHandWeight);
        // Without a target the weight is still applied, but the hand's goal is not set here.
        if (character.rightHandIKTarget is { } r)
        {
            animator.SetIKPosition(AvatarIKGoal.RightHand, r.Position);
            animator.SetIKRotation(AvatarIKGoal.RightHand, r.Rotation);
        }
        animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, leftHandWeight);
        animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, leftHandWeight);
        if (character.leftHandIKTarget is { } l)
        {
            animator.SetIKPosition(AvatarIKGoal.LeftHand, l.Position);
            animator.SetIKRotation(AvatarIKGoal.LeftHand, l.Rotation);
        }
    }

    void PlaceFoot(AvatarIKGoal foot, float weight)
    {
        animator!.SetIKPositionWeight(foot, weight);
        animator.SetIKRotationWeight(foot, weight);
        var p = animator.GetIKPosition(foot);
        // The ray starts 1 above the foot and is 2 long, so it finds ground from 1 above to 1
        // below it. On a miss the weights stay and the foot's goal is left as it was.
        if (!Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var hit, 2, character!.footPlacementLayer, QueryTriggerInteraction.Ignore)) return;
        animator.SetIKPosition(foot, hit.Point + character.footOffset);
        // Keeps the foot's heading but lays it along the slope, with the ground normal as up. A
        // foot pointing straight along the normal has no heading left to project, so its rotation
        // is not touched.
        var forward = Vector3.Transform(-Vector3.UnitZ, animator.GetIKRotation(foot));
        var along = MathX.ProjectOnPlane(forward, hit.Normal);
        if (along.LengthSquared() > 1e-8f) animator.SetIKRotation(foot, MathX.LookRotation(along, hit.Normal));
    }

    // Weapon poses: nothing asks for them while the character carries no firearm.
    public void EngageArmPose(WeaponSettings weapon) => rightHandWeightGoal = leftHandWeightGoal = 1;
    public void DisengageArmPose(WeaponSettings weapon) => rightHandWeightGoal = leftHandWeightGoal = 0;
    public void EngageAim(WeaponSettings weapon) => rightHandWeightGoal = 1;
    public void DisengageAim(WeaponSettings weapon) => rightHandWeightGoal = 0;
}
