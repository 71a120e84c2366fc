using Overpass.Game.Character;
using KitCharacter = Overpass.Game.Character.Character;

namespace Overpass.Content.Character;

/// <summary>A pickable thing on a bench: when the hand reaches it ("StartInteraction") it goes into the inventory and off the bench.</summary>
public sealed class InteractionPickUp : InteractiveObject
{
    public Item? item;

    public override void StartInteraction(KitCharacter character)
    {
        if (item is null || character.inventory is null) return;
        character.inventory.AddItem(item);
        Object.SetActive(false);
    }
}
