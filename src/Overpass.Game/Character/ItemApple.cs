/*
 * Lists an apple among both consumables and apples when Inventory calls in, leaving the general
 * list and volume to Inventory.
 */
namespace Overpass.Game.Character;

/// <summary>A consumable: used up in fifths.</summary>
public sealed class ItemApple : Item
{
    public override string GetDescription() => "Apple";
    public override string GetDitailedDescription() => "Reducing hunger";

    public override void AddToInventory(Inventory inventory)
    {
        // AddItem checks this list's count next and selects a lone consumable.
        inventory.consumableItems.Add(this);
        inventory.apples.Add(this);
    }

    public override void RemoveFromInventory(Inventory inventory)
    {
        inventory.consumableItems.Remove(this);
        inventory.apples.Remove(this);
    }
}
