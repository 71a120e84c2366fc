using Overpass.Engine;

namespace Overpass.Game.Character;

/// <summary>Something the character can carry: how much of it is left, which hand-held model shows it, its bulk.</summary>
public class Item : Behaviour
{
    public float amountLeft = 1;
    public int visualIndex;
    public float volume;

    public virtual string GetDescription() => "";
    public virtual string GetDitailedDescription() => "";
    public virtual bool canCraft(Character character) => false;
    public virtual void AddToInventory(Inventory inventory) { }
    public virtual void RemoveFromInventory(Inventory inventory) { }
    public virtual bool CheckAvailability(Inventory inventory) => true;

    protected override void OnCreate() => amountLeft = 1;
}
