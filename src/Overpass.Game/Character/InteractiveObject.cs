using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Character;

/// <summary>
/// Something the kit's character walks up to and uses with an animation. Its own trigger is the reach volume; the
/// small <see cref="interactionStartCollider"/> marks where (and facing where) the character must stand.
/// </summary>
public class InteractiveObject : Behaviour
{
    public Collider? interactionStartCollider;
    public string animatorTriggerStart = "";
    public string description = "";
    public SceneNode? GUIPosition;
    public bool isInterruptable;
    public bool isPickable;
    public bool isAvailable = true;

    public virtual bool InteractionConditionsCheck(Character character) => true;
    public virtual void PlayInteractionAudio(Character character) { }
    public virtual void MoveColliders(Character character) { }
    public virtual void StartGoToInteraction(Character character) => isAvailable = false;
    public virtual void ReachInteraction(Character character) { }
    public virtual void StartInteraction(Character character) { }
    public virtual void InterruptInteraction(Character character) => isAvailable = true;
    public virtual void RetrieveControlToCharacter(Character character) => isAvailable = true;
    public virtual void DropItem(Character character) => isAvailable = true;

    public bool GetAvailability() => isAvailable;
    public void SetAvailability(bool av) => isAvailable = av;
}
