/*
 * Runs an interaction as a state machine. Trigger events keep the list of reachable objects, and
 * Update prunes it and picks the closest while calculateClosest is set. StartGoToInteraction stops
 * that search and leads from Move to WalkToInteraction, which ends at the object's start collider,
 * or straight to ReachInteraction. StartInteraction goes on to Interact or ContinuouslyInteract,
 * and RetrieveControlToCharacter returns to Move. On the way the character's control flags, body
 * and look-at goal are changed, and GiveBodyBack and its two callers restore them.
 */
using System.Collections;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Character;

/// <summary>
/// Keeps the interactive objects in the character's reach (in sight, not behind a blocker), picks the closest, and
/// runs the interaction: walk to the object's start point, snap there and blend the model in, start on the
/// animation's "StartInteraction", give control back on "RetrieveControlToCharacter" or on an interrupt.
/// </summary>
public sealed class CharacterInteraction : Behaviour
{
    /// <summary>
    /// This class tests for State.InterruptInteraction but does not enter it; that value comes from
    /// outside, through SetState or this field.
    /// </summary>
    public State state = State.Move;
    public Character? character;
    public float characterLerpTime = 0.5f;
    public InteractiveObject? closestInteractiveObject;
    public InteractiveObject? currentInteractiveObject;
    public List<InteractiveObject> availableInteractiveObjects = new();
    /// <summary>
    /// Raised and lowered by the trigger events of the current object's start collider; while it is
    /// set, a start skips the walk.
    /// </summary>
    public bool isSmallTriggerReached;
    public bool calculateClosest;
    public bool startLerpCharacterLocationTrigger;
    public int blockerDetectionLayerMask;
    public InteractiveObject? currentInterruptable;

    protected override void OnCreate()
    {
        calculateClosest = true;
        startLerpCharacterLocationTrigger = false;
    }

    public State GetState() => state;
    public void SetState(State st) => state = st;

    protected override void OnTriggerStay(Collider other)
    {
        // Stay events repeat while the colliders overlap, so sight is tested again each time: an
        // object drops out when a blocker comes between and returns when the line is clear. A mask
        // of 0 turns the sight test off.
        if (state == State.Move && other.GetComponent<InteractiveObject>() is { } obj)
        {
            var blocked = blockerDetectionLayerMask != 0
                && Physics.Linecast(Node.Position, obj.Node.Position, blockerDetectionLayerMask, QueryTriggerInteraction.Ignore);
            if (blocked) availableInteractiveObjects.Remove(obj);
            else if (!availableInteractiveObjects.Contains(obj)) availableInteractiveObjects.Add(obj);
        }
        if (currentInteractiveObject is not null && other == currentInteractiveObject.interactionStartCollider)
        {
            if (state == State.WalkToInteraction)
            {
                // The state changes before the call, so the stay events that follow do not reach
                // the interaction a second time.
                state = State.ReachInteraction;
                ReachInteraction();
            }
            isSmallTriggerReached = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<InteractiveObject>() is { } obj) availableInteractiveObjects.Remove(obj);
        if (currentInteractiveObject is not null && other == currentInteractiveObject.interactionStartCollider) isSmallTriggerReached = false;
    }

    protected override void Update()
    {
        // Off from the start of an interaction until control returns. The list is emptied at that
        // start, and an empty list here would clear currentInteractiveObject in the middle of the
        // interaction.
        if (calculateClosest)
        {
            // A destroyed object sends no trigger exit of its own.
            availableInteractiveObjects.RemoveAll(static o => !Exists(o) || !o.Object.ActiveInHierarchy);
            if (availableInteractiveObjects.Count == 0)
            {
                closestInteractiveObject = null;
                currentInteractiveObject = null;
            }
            else closestInteractiveObject = Closest();
        }
        if (startLerpCharacterLocationTrigger)
        {
            // Lowered before the routine starts, so each reach begins one blend.
            startLerpCharacterLocationTrigger = false;
            StartRoutine(LerpCharacterLocation());
        }
    }

    /// <summary>The listed object nearest the character; on a tie the one listed first.</summary>
    InteractiveObject? Closest()
    {
        InteractiveObject? best = null;
        var bestDistance = float.MaxValue;
        var here = Node.Position;
        foreach (var obj in availableInteractiveObjects)
        {
            if (!Exists(obj)) continue;
            var d = Vector3.Distance(here, obj.Node.Position);
            if (d < bestDistance) { bestDistance = d; best = obj; }
        }
        return best;
    }

    /// <summary>
    /// Lerps from the model's present pose, not a stored one, so it closes in faster than a linear
    /// blend. With characterLerpTime 0.5 and frames of 0.1 s, k runs 0.2, 0.4, 0.6, 0.8, 1 and the
    /// distance left is 0.8, 0.48, 0.19, 0.04 and 0 of the whole. The start node is read each
    /// frame, so a moving one is followed.
    /// </summary>
    IEnumerator LerpCharacterLocation()
    {
        var model = character?.animator?.Node;
        var start = currentInteractiveObject?.interactionStartCollider?.Node;
        if (model is null || start is null) yield break;
        var i = 0f;
        var rate = 1 / characterLerpTime;
        while (i < 1)
        {
            i += Time.DeltaTime * rate;
            var k = MathX.Clamp01(i);
            model.Position = Vector3.Lerp(model.Position, start.Position, k);
            model.Rotation = Quaternion.Normalize(Quaternion.Lerp(model.Rotation, start.Rotation, k));
            yield return null;
        }
    }

    /// <summary>
    /// Declines silently outside the Move state or for an unavailable object; only a failed
    /// condition check plays the fail sound.
    /// </summary>
    public void StartGoToInteraction(InteractiveObject? interactiveObject)
    {
        if (state != State.Move || interactiveObject is null || !interactiveObject.GetAvailability() || character is null) return;
        if (!interactiveObject.InteractionConditionsCheck(character))
        {
            character.gui?.PlayFailSound();
            return;
        }
        currentInteractiveObject = interactiveObject;
        interactiveObject.StartGoToInteraction(character);
        // Comes before the start collider's position is copied to moveTarget, so the walk aims at
        // wherever the collider ends up.
        interactiveObject.MoveColliders(character);
        if (isSmallTriggerReached)
        {
            state = State.ReachInteraction;
            ReachInteraction();
        }
        else
        {
            // followPhysics is left as it is; while it is true, Character.Update now walks the
            // body toward moveTarget.
            character.canControl = false;
            if (character.moveTarget is not null && interactiveObject.interactionStartCollider is { } start)
                character.moveTarget.Position = start.Node.Position;
            state = State.WalkToInteraction;
        }
        calculateClosest = false;
        availableInteractiveObjects.Clear();
        closestInteractiveObject = null;
    }

    /// <summary>
    /// Callers set the state first. The body turns kinematic and its collider a trigger, so physics
    /// neither pushes it nor blocks it at the start point. The body snaps there at once, while the
    /// model is blended by the routine that the flag requests from Update.
    /// </summary>
    void ReachInteraction()
    {
        if (character is null) return;
        if (currentInteractiveObject is { } current)
        {
            if (character.ik is not null) character.ik.lookAtWeightGoal = 0;
            character.followPhysics = false;
            if (character.Body is not null) character.Body.IsKinematic = true;
            if (character.BodyCollider is not null) character.BodyCollider.IsTrigger = true;
            if (current.interactionStartCollider is { } start) Node.SetPositionAndRotation(start.Node.Position, start.Node.Rotation);
            startLerpCharacterLocationTrigger = true;
            if (current.animatorTriggerStart.Length > 0) character.animator?.SetTrigger(current.animatorTriggerStart);
            current.ReachInteraction(character);
        }
        character.StopCharacter();
    }

    /// <summary>
    /// The state check makes a repeated call do nothing, since the first one has already moved the
    /// state on.
    /// </summary>
    public void StartInteraction()
    {
        if (state != State.ReachInteraction || currentInteractiveObject is not { } current || character is null) return;
        if (current.isInterruptable)
        {
            state = State.ContinuouslyInteract;
            // Kept apart from currentInteractiveObject because InterruptInteraction addresses this
            // reference.
            currentInterruptable = current;
        }
        else state = State.Interact;
        current.StartInteraction(character);
    }

    /// <summary>
    /// A walk is undone here, while a continuous interaction is passed to its object, which handles
    /// the interrupt. In the other states the call does nothing.
    /// </summary>
    public void InterruptInteraction()
    {
        if (character is null) return;
        if (state == State.WalkToInteraction)
        {
            AbandonWalk();
            // The field is still set at this point: AbandonWalk only turns the search back on, and
            // it is a later Update that may clear it.
            currentInteractiveObject?.SetAvailability(true);
        }
        else if (state == State.ContinuouslyInteract) currentInterruptable?.InterruptInteraction(character);
    }

    /// <summary>
    /// The caller has checked that character is not null. This restores what
    /// RetrieveControlToCharacter does, without calling that hook on the object, as its interaction
    /// never began.
    /// </summary>
    void AbandonWalk()
    {
        var c = character!;
        c.StopCharacter();
        c.canControl = c.followPhysics = true;
        if (c.ik is not null) c.ik.lookAtWeightGoal = 1;
        GiveBodyBack(c);
        calculateClosest = true;
        state = State.Move;
    }

    public void RetrieveControlToCharacter()
    {
        if (state != State.Interact && state != State.InterruptInteraction) return;
        state = State.Move;
        if (currentInteractiveObject is not { } current || character is null) return;
        calculateClosest = true;
        // Keeps an object that has just been picked up from being offered as the closest one.
        if (current.isPickable) availableInteractiveObjects.Remove(current);
        current.RetrieveControlToCharacter(character);
        character.canControl = character.followPhysics = true;
        if (character.ik is not null) character.ik.lookAtWeightGoal = 1;
        GiveBodyBack(character);
        // Without this reset the next start could skip its walk on the strength of the finished
        // interaction.
        isSmallTriggerReached = false;
    }

    /// <summary>The body leaves the seat: dynamic and solid again, out of the car, where the model is, facing its way.</summary>
    void GiveBodyBack(Character c)
    {
        if (c.Body is not null) c.Body.IsKinematic = false;
        if (c.BodyCollider is not null) c.BodyCollider.IsTrigger = false;
        c.originalParent?.SetParent(null, keepWorld: true);
        // The body goes to the model, not the reverse, because the animation may have carried the
        // model away from the start point.
        if (c.animator is { } model) Node.SetPositionAndRotation(model.Node.Position, model.Node.Rotation);
        var forward = c.animator?.Node.Forward ?? Node.Forward;
        c.horizontalForward = forward;
        c.horizontalForward.Y = 0;
        // Dropping Y keeps the body upright: a forward of (0, 0.6, -0.8) becomes (0, 0, -0.8),
        // which is not normalised. A model facing straight up or down leaves almost no length, and
        // the rotation then stays as set above.
        if (c.horizontalForward.LengthSquared() > 1e-8f) Node.Rotation = MathX.LookRotation(c.horizontalForward, Vector3.UnitY);
    }

    public void PlayInteractionAudio()
    {
        if (currentInteractiveObject is not null && character is not null) currentInteractiveObject.PlayInteractionAudio(character);
    }
}
