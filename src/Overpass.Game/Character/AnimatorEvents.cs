/*
 * Forwards parameterless or weapon-indexed calls to the systems reached through the character
 * field, keeping no state of its own. Each link is null-checked, so a call that finds no
 * character, or no such system on it, does nothing.
 */
using Overpass.Engine;

namespace Overpass.Game.Character;

/// <summary>On the character's model: the animation clips' events, passed on to the interaction, inventory and weapons.</summary>
public sealed class AnimatorEvents : Behaviour
{
    public Character? character;

    public void StartInteraction() => character?.interaction?.StartInteraction();
    public void RetrieveControlToCharacter() => character?.interaction?.RetrieveControlToCharacter();
    public void PlayInteractionAudio() => character?.interaction?.PlayInteractionAudio();

    public void UseItemFinished()
    {
        if (character is null) return;
        // Asks for full look-at weight again before the item is used, even when there is no
        // inventory.
        if (character.ik is not null) character.ik.lookAtWeightGoal = 1;
        character.inventory?.UseSelectedItem();
    }

    public void ShowItem()
    {
        if (character?.inventory is not { } inventory) return;
        // With three items in hand, indices 0 to 2 show one; -1 or 3 shows nothing.
        var i = inventory.selectedItemVisualIndex;
        if (i >= 0 && i < character.ItemsInHand.Count) character.ItemsInHand[i]?.SetActive(true);
    }

    public void HideItem()
    {
        if (character is null) return;
        // Hides them all, not just the selected one, so a selection changed since ShowItem leaves
        // nothing visible.
        foreach (var item in character.ItemsInHand) item?.SetActive(false);
    }

    public void SetMeleeTrue() => character?.animator?.SetBool("IsMelee", true);
    public void SetMeleeFalse() => character?.animator?.SetBool("IsMelee", false);

    /// <summary>
    /// Looked up on each call, so the forwarders below follow a replaced character or controller.
    /// </summary>
    Skill? Skill => character?.weaponsController;
    public void EngageArmPose(int weaponIndex) => Skill?.EngageArmPose(weaponIndex);
    public void TakeNext(int weaponIndex) => Skill?.TakeNext(weaponIndex);
    public void UnholsterWeapon(int weaponIndex) => Skill?.UnholsterWeapon(weaponIndex);
    public void HolsterWeapon(int weaponIndex) => Skill?.HolsterWeapon(weaponIndex);
    public void ReloadFinish() => Skill?.ReloadFinish();
    public void ReloadClipDraw() => Skill?.ReloadClipDraw();
    public void ReloadClipOut() => Skill?.ReloadClipOut();
    public void ReloadClipIn() => Skill?.ReloadClipIn();
    public void ReloadBreechMechanism() => Skill?.ReloadBreechMechanism();
    public void PlayMeleeSound() => Skill?.PlayMeleeSound();
}
