using Overpass.Engine;

namespace Overpass.Game.Character;

/// <summary>One firearm's hold points and slots: a plain record the weapon kit would read.</summary>
public sealed class WeaponSettings
{
    public string name = "";
    public SceneNode? aim, leftHandAim, rightHandAim, leftHandArmed, fromRifleToCamTarget, slotSpine, slotHand;
    public SceneObject? magazineInHand;
    public int magazinesCount;
    public int slotIndex;
}
