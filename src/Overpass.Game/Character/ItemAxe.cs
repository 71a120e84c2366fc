/*
 * An axe lists itself in the inventory's axes when added, and its craft check is also the payment:
 * true means one flint and one twig are already gone.
 */
namespace Overpass.Game.Character;

/// <summary>A tool crafted from one twig and one flint.</summary>
public sealed class ItemAxe : Item
{
    public override string GetDescription() => "Axe";
    public override string GetDitailedDescription() => "Tool for cutting down trees. Rrequires: 1xTwig, 1xFlint";

    public override bool canCraft(Character character)
    {
        // Both counts are tested before either removal, so a refusal costs nothing.
        if (character.inventory is not { } inv || inv.flints.Count < 1 || inv.twigs.Count < 1) return false;
        inv.RemoveItem(inv.flints[0]);
        inv.RemoveItem(inv.twigs[0]);
        return true;
    }

    public override void AddToInventory(Inventory inventory) => inventory.axes.Add(this);
    public override void RemoveFromInventory(Inventory inventory) => inventory.axes.Remove(this);
    public override bool CheckAvailability(Inventory inventory) => inventory.axes.Count > 0;
}
