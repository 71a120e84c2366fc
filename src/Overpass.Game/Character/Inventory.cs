using Overpass.Engine;

namespace Overpass.Game.Character;

/// <summary>
/// What the character carries, all together and by kind, the consumable the use-item action eats into, and the
/// recipes it can craft.
/// </summary>
public sealed class Inventory : Behaviour
{
    /// <summary>One use takes this much of a consumable: five uses finish it.</summary>
    public const float UseStep = 0.2f;

    public Character? character;
    public float maxVolume;
    public float occupiedVolume;
    public int selectedItemVisualIndex;
    public Item? selectedItem;
    public List<Item> items = new();
    public List<Item> consumableItems = new();
    public List<Item> apples = new();
    public List<Item> bottles = new();
    public List<Item> flints = new();
    public List<Item> twigs = new();
    public List<Item> axes = new();
    public List<Item> picks = new();
    public List<Item> craftItems = new();

    public void AddItem(Item? item)
    {
        if (item is null) return;
        occupiedVolume += item.volume;
        items.Add(item);
        item.AddToInventory(this);
        if (consumableItems.Count == 1) Select(consumableItems[0]);
    }

    public void RemoveItem(Item? item)
    {
        if (item is null) return;
        occupiedVolume -= item.volume;
        items.Remove(item);
        item.RemoveFromInventory(this);
    }

    public void UseSelectedItem()
    {
        if (selectedItem is null) return;
        selectedItem.amountLeft -= UseStep;
        if (selectedItem.amountLeft >= 0.01f) return;
        RemoveItem(selectedItem);
        Select(consumableItems.Count > 0 ? consumableItems[0] : null);
    }

    internal void Select(Item? item)
    {
        selectedItem = item;
        if (item is not null) selectedItemVisualIndex = item.visualIndex;
    }
}
