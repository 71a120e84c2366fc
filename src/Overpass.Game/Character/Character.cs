/*
 * Looks up the sibling components at creation and gives them a reference back to this hub, so that
 * they reach one another through its public fields. Each Update takes movement either from the
 * input manager, while canControl is set, or from the moveTarget node, while it is not, and writes
 * both into the same fields. The weapon code, the animator and the movement component are then fed
 * from those fields. The interaction code switches between the two sources through canControl and
 * followPhysics, and the ragdoll code destroys this component on death.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;

namespace Overpass.Game.Character;

/// <summary>
/// The character kit's hub, on the physics object (rigid body and collider): it wires the kit's components together
/// and each frame turns user input, or the walk to an interaction, into animation parameters; root motion then moves
/// the body (<see cref="AnimatorMovement"/>).
/// </summary>
public sealed class Character : Behaviour
{
    /// <summary>The walking value of "Vertical", as the input gives it without sprint.</summary>
    public const float WalkValue = 1.522809f;

    public Animator? animator;
    public AnimatorEvents? animatorEvents;
    public AnimatorMovement? animatorMovement;
    public InputManager? input;
    public CharacterInteraction? interaction;
    public Skill? weaponsController;
    public SkillFirearmsVariables? skillFirearmsVariables;
    public CharacterRagdollController? ragdoll;
    public Inventory? inventory;
    public IKController? ik;
    public float vertical, horizontal;
    public bool isMove;
    public float moveDampTime = 0.1f;
    public CGUI? gui;
    public CameraController? cameraController;
    public SceneNode? moveTarget;
    /// <summary>
    /// With canControl false and followPhysics true the character walks to moveTarget. With both
    /// false Update leaves the movement fields alone, so values zeroed by StopCharacter hold.
    /// </summary>
    public bool canControl = true;
    public bool followPhysics = true;
    /// <summary>
    /// Neither flattened nor normalised in Update: it is the camera's forward, or the whole vector
    /// from the body to the aim point or moveTarget, so its length varies and can be zero.
    /// </summary>
    public Vector3 horizontalForward;
    public CameraOrbitCenterInfo? cameraCenter;
    public SceneNode? cameraTarget;
    public float aimAngle;
    public CarControllerAlt? carController;
    /// <summary>
    /// Used as the layer mask of the foot raycast in IKController.
    /// </summary>
    public int footPlacementLayer;
    public Vector3 footOffset;
    public SceneNode? targetTransform;
    public float rotateSmoothnessAim = 0.1f;
    public Vector3 jumpForce;
    public SceneNode? originalParent;
    public List<SceneObject> ItemsInHand = new();
    public SceneNode? leftHandIKTarget, rightHandIKTarget;

    /// <summary>The physics body (read by the interaction and the movement).</summary>
    public Rigidbody? Body { get; private set; }
    public Collider? BodyCollider { get; private set; }

    protected override void OnCreate()
    {
        // The animator, gui and cameraController are not looked up here, so they must be assigned
        // before creation; one that is null is skipped and gets no link to the character.
        if (animator is not null)
        {
            animatorMovement = animator.GetComponent<AnimatorMovement>();
            ik = animator.GetComponent<IKController>();
            animatorEvents = animator.GetComponent<AnimatorEvents>();
            if (animatorEvents is not null) animatorEvents.character = this;
        }
        Body = GetComponent<Rigidbody>();
        BodyCollider = GetComponent<Collider>();
        if (animatorMovement is not null)
        {
            animatorMovement.physicsRigidbody = Body;
            animatorMovement.physicsTransform = Node;
        }
        interaction = GetComponent<CharacterInteraction>();
        ragdoll = GetComponent<CharacterRagdollController>();
        input = GetComponent<InputManager>();
        inventory = GetComponent<Inventory>();
        weaponsController = GetComponent<Skill>();
        skillFirearmsVariables = GetComponent<SkillFirearmsVariables>();
        if (weaponsController is not null) weaponsController.skillFirearmsVariables = skillFirearmsVariables;

        if (animatorMovement is not null) animatorMovement.character = this;
        if (interaction is not null) interaction.character = this;
        if (input is not null) input.character = this;
        if (weaponsController is not null) weaponsController.character = this;
        if (ragdoll is not null) ragdoll.character = this;
        if (gui is not null) gui.character = this;
        if (inventory is not null) inventory.character = this;
        if (ik is not null) ik.character = this;

        cameraTarget = new SceneObject("Camera Target").Node;
        if (cameraController is not null) cameraController.cameraTarget = cameraTarget;
        moveTarget = new SceneObject("Move Target").Node;
        // GiveBodyBack later detaches this recorded parent, not the body itself, so it has to be
        // the parent the body had at creation.
        originalParent = Node.Parent;
    }

    protected override void Update()
    {
        var skill = weaponsController;
        // If canControl is set but there is no input manager, neither branch runs and the last
        // movement values stay in force.
        if (canControl && input is not null)
        {
            skill?.SetIsAim(input.isAim);
            vertical = input.vertical;
            horizontal = input.horizontal;
            isMove = input.isMove;
            // During a reload the hold flag is left as it was, neither set nor cleared.
            if (skill is null || !skill.GetIsReloadWeapon()) skill?.SetIsShootHold(input.isShootHold);
            if (cameraController is not null)
                horizontalForward = input.isAim && cameraController.cameraTarget is { } aimPoint ? aimPoint.Position - Node.Position : cameraController.Node.Forward;
        }
        else if (!canControl && followPhysics)
        {
            // Aiming still follows the input during the walk to an interaction, while the shot
            // hold is forced off.
            skill?.SetIsAim(input?.isAim ?? false);
            horizontal = 0;
            skill?.SetIsShootHold(false);
            vertical = WalkValue;
            isMove = true;
            if (moveTarget is not null) horizontalForward = moveTarget.Position - Node.Position;
        }

        var dt = Time.DeltaTime;
        if (animator is not null)
        {
            animator.SetBool("IsAim", skill?.GetIsAim() ?? false);
            // The float parameters are damped over moveDampTime and trail the fields a little; the
            // bool parameters switch at once.
            animator.SetFloat("Vertical", vertical, moveDampTime, dt);
            animator.SetFloat("Horizontal", horizontal, moveDampTime, dt);
            animator.SetBool("IsMove", isMove);
            if (carController is not null) animator.SetFloat("Steering", carController.steering, moveDampTime, dt);
            animator.SetFloat("AimAngle", aimAngle, moveDampTime, dt);
            animator.SetBool("IsArmed", skill?.GetIsArmed() ?? false);
            animator.SetBool("IsReloadWeapon", skill?.GetIsReloadWeapon() ?? false);
        }
        // Runs after horizontalForward is settled for this frame, and also while control is off.
        animatorMovement?.SetPositionRotation();
        if (cameraController is not null)
        {
            // The zoom follows the aim state that the weapon code reports, not the input, so
            // without a Skill there is no zoom.
            cameraController.isZoom = skill?.GetIsAim() ?? false;
            // Measured from the body's down direction, so it grows as the camera looks up; a level
            // view over an upright body gives a right angle. The animator was fed above, so it
            // gets this value on the next frame.
            aimAngle = MathX.Angle(cameraController.Node.Forward, -Node.Up);
        }
    }

    public void StopCharacter()
    {
        weaponsController?.SetIsAim(false);
        isMove = false;
        vertical = horizontal = 0;
        horizontalForward = Vector3.Zero;
    }

    public void Jump() => Body?.AddForce(jumpForce);

    /// <summary>
    /// The weapon code can veto the start and is told of it first; the interaction component then
    /// makes its own checks and may still decline.
    /// </summary>
    public void StartGoToInteraction(InteractiveObject? interactiveObject)
    {
        if (weaponsController is not null && !weaponsController.CheckIfCanStartGoToInteraction()) return;
        weaponsController?.StartGoToInteraction();
        interaction?.StartGoToInteraction(interactiveObject);
    }

    public void InterruptInteraction() => interaction?.InterruptInteraction();

    public void Shoot() => weaponsController?.SetShootTrigger(true);

    public void NextFireMode() => weaponsController?.NextFireMode();

    /// <summary>
    /// Needs a selected item, unarmed hands and an interaction component in the Move state. The
    /// look-at goal stays 0 until other code raises it, as the interaction does when it gives
    /// control back.
    /// </summary>
    public void UseItem()
    {
        if (inventory?.selectedItem is null || (weaponsController?.GetIsArmed() ?? false)) return;
        if (interaction is null || interaction.GetState() != State.Move) return;
        animator?.SetTrigger("UseItem");
        animator?.SetInteger("ItemIndex", inventory.selectedItemVisualIndex);
        if (ik is not null) ik.lookAtWeightGoal = 0;
    }

    /// <summary>
    /// Clears the stored input as well as setting the flag, because Update goes on copying those
    /// values while canControl is true and a direction held at the switch would persist. The aim
    /// survives when debugAimOn is set.
    /// </summary>
    public void SwitchControl(bool switcher)
    {
        if (cameraController is not null) cameraController.isControllable = switcher;
        if (input is null) return;
        input.isCharacterControllable = switcher;
        input.vertical = input.horizontal = 0;
        input.isMove = false;
        if (!input.debugAimOn) input.isAim = false;
        input.isShootHold = false;
    }
}
