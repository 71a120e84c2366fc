/*
 * A pick lists itself in the inventory's picks when added, and a true craft check has already
 * spent two flints and two twigs.
 */
namespace Overpass.Game.Character;

/// <summary>A tool crafted from two twigs and two flints.</summary>
public sealed class ItemPick : Item
{
    public override string GetDescription() => "Pick";
    public override string GetDitailedDescription() => "Tool for mining. Requires: 2xTwig, 2xFlint";

    public override bool canCraft(Character character)
    {
        if (character.inventory is not { } inv || inv.flints.Count < 2 || inv.twigs.Count < 2) return false;
        inv.RemoveItem(inv.flints[0]);
        // Taking index 0 again relies on the first flint having left flints through its own
        // RemoveFromInventory, since Inventory.RemoveItem itself edits only items.
        inv.RemoveItem(inv.flints[0]);
        inv.RemoveItem(inv.twigs[0]);
        inv.RemoveItem(inv.twigs[0]);
        return true;
    }

    public override void AddToInventory(Inventory inventory) => inventory.picks.Add(this);
    public override void RemoveFromInventory(Inventory inventory) => inventory.picks.Remove(this);
    public override bool CheckAvailability(Inventory inventory) => inventory.picks.Count > 0;
}
