/*
 * Tracks a flint by kind alone: it stays out of consumableItems, so UseSelectedItem does not move
 * on to one when a consumable runs out.
 */
namespace Overpass.Game.Character;

/// <summary>A raw material for crafting.</summary>
public sealed class ItemFlint : Item
{
    public override string GetDescription() => "Flint";
    public override string GetDitailedDescription() => "Could be used to make tools";

    public override void AddToInventory(Inventory inventory)
    {
        inventory.flints.Add(this);
    }

    public override void RemoveFromInventory(Inventory inventory)
    {
        inventory.flints.Remove(this);
    }
}
