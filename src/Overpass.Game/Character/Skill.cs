/*
 * Gives the character a weapon controller whose calls have no effect, so code such as InputManager
 * can send weapon commands without first asking whether there is a weapon. No state links the
 * methods: setters discard their argument, getters return constants, and neither field is read
 * here, so SetIsAim(true) still leaves GetIsAim() false. A subclass that overrides a setter must
 * therefore keep the value itself and override the matching getter too.
 */
using Overpass.Engine;

namespace Overpass.Game.Character;

/// <summary>
/// The character's weapon interface. This game arms the kit's character with nothing, so every query answers false,
/// 0 or none, the go-to-interaction check lets everything through, and every action does nothing; a weapon kit
/// would override these.
/// </summary>
public class Skill : Behaviour
{
    public Character? character;
    public SkillFirearmsVariables? skillFirearmsVariables;

    public virtual void SetShootTrigger(bool value) { }
    public virtual bool GetShootTrigger() => false;
    public virtual bool GetIsAim() => false;
    public virtual void SetIsAim(bool value) { }
    public virtual bool GetIsArmed() => false;
    public virtual void SetIsShootHold(bool value) { }
    public virtual bool GetIsReloadWeapon() => false;
    public virtual void NextFireMode() { }
    public virtual void ReloadClipOut() { }
    public virtual void ReloadClipIn() { }
    public virtual void ReloadBreechMechanism() { }
    public virtual void PlayMeleeSound() { }
    public virtual void PickUpFirearm(WeaponSettings? weapon) { }
    public virtual void DropItemInHands() { }
    public virtual int GetMagazinesCount() => 0;
    public virtual bool MagazinePickUpCheck() => false;
    public virtual void ReloadWeapon() { }
    public virtual void ReloadFinish() { }
    public virtual void EngageArmPose(int weaponIndex) { }
    /// <summary>
    /// Slots count from zero: InputManager passes 0, 1 and 2 for its weaponSlot1 to weaponSlot3
    /// bindings.
    /// </summary>
    public virtual void WeaponSlot(int slot) { }
    public virtual void Disarm() { }
    public virtual void StartGoToInteraction() { }
    public virtual bool CheckIfCanStartGoToInteraction() => true;
    public virtual void TakeNext(int weaponIndex) { }
    public virtual void ReloadClipDraw() { }
    public virtual void UnholsterWeapon(int weaponIndex) { }
    public virtual void HolsterWeapon(int weaponIndex) { }
    public virtual SceneNode? GetRightHandAim() => null;
    public virtual SceneNode? GetLeftHandAim() => null;
    public virtual void AddMagazine() { }
    public virtual int GetWeaponIndex() => 0;
    /// <summary>
    /// Any name gives 0, which is also the number InputManager sends for its first slot, so the
    /// result cannot tell a caller whether the name was found.
    /// </summary>
    public virtual int FindWeaponIndex(string name) => 0;
    public virtual void SetCharacterToFirearm() { }
    public virtual SceneNode? GetCurrentFirearmLeftHandArmed() => null;
    public virtual bool GetIsShootHold() => false;
    public virtual void Shoot() { }
}
