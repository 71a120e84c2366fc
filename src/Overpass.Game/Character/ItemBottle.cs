/*
 * Keeps a bottle in two lists, consumables and bottles, which Inventory's add and remove calls
 * update together.
 */
namespace Overpass.Game.Character;

/// <summary>A consumable: used up in fifths.</summary>
public sealed class ItemBottle : Item
{
    public override string GetDescription() => "Bottle";
    public override string GetDitailedDescription() => "Reducing thirst";

    public override void AddToInventory(Inventory inventory)
    {
        inventory.consumableItems.Add(this);
        inventory.bottles.Add(this);
    }

    public override void RemoveFromInventory(Inventory inventory)
    {
        // UseSelectedItem picks the next consumable after this, so a spent bottle must be gone by
        // then.
        inventory.consumableItems.Remove(this);
        inventory.bottles.Remove(this);
    }
}
