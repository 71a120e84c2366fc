/*
 * Holds the index of one recipe and shows its name; selecting the row passes its rect and index to
 * the CGUI, and does nothing while ui is unset.
 */
using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Game.Character;

/// <summary>A row of the craft list: one recipe.</summary>
public sealed class CraftItemButton : Behaviour
{
    public CGUI? ui;
    public int itemIndex;
    public Text? itemName;

    public void SetIndex(int value) => itemIndex = value;
    public int GetIndex() => itemIndex;

    public void SetText(string value)
    {
        if (itemName is not null) itemName.Value = value;
    }

    public void Select() => ui?.SelectCraftItem(GetComponent<RectNode>(), itemIndex);
}
