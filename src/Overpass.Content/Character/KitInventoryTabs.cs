using Overpass.Engine;
using Overpass.Game.Character;

namespace Overpass.Content.Character;

/// <summary>The inventory's two tabs: the item list or the craft list (with its craft button), the tab selector on the shown one.</summary>
public sealed class KitInventoryTabs : Behaviour
{
    public CGUI? Gui;
    public SceneObject? Items, Crafts, CraftButton;

    public void ShowItems()
    {
        Crafts?.SetActive(false);
        Items?.SetActive(true);
        CraftButton?.SetActive(false);
        Gui?.MoveInventoryCraftSelector(Gui.selectInventoryButton);
    }

    public void ShowCraft()
    {
        Items?.SetActive(false);
        Crafts?.SetActive(true);
        CraftButton?.SetActive(true);
        Gui?.equipButton?.SetActive(false);
        Gui?.MoveInventoryCraftSelector(Gui.selectCraftButton);
    }
}
