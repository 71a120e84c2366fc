/*
 * Adds a twig to its kind list or takes it out, called from Inventory after the shared list and
 * volume are updated.
 */
namespace Overpass.Game.Character;

/// <summary>A raw material for crafting.</summary>
public sealed class ItemTwig : Item
{
    public override string GetDescription() => "Twig";
    public override string GetDitailedDescription() => "Wooden stick";

    public override void AddToInventory(Inventory inventory)
    {
        inventory.twigs.Add(this);
    }

    public override void RemoveFromInventory(Inventory inventory)
    {
        // Does nothing if the twig is not listed.
        inventory.twigs.Remove(this);
    }
}
