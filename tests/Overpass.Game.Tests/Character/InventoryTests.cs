/*
 * Checks the inventory's bookkeeping, crafting and menu against the kit character. An item is kept
 * both in the general list and in a list of its own kind, and using or crafting must keep the two
 * in agreement. Crafting goes through canCraft, either directly or by way of the menu, and takes
 * its materials from the same inventory.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Game.Character;

namespace Overpass.Game.Tests.CharacterKit;

public sealed class InventoryTests : IDisposable
{
    readonly KitFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Makes an item on its own scene object. The volume of 1 makes the occupied volume equal to
    /// the number of items held.
    /// </summary>
    T Item<T>(int visual = 0) where T : Item, new() => new SceneObject(typeof(T).Name).AddComponent<T>(t => { t.visualIndex = visual; t.volume = 1; });

    [Fact]
    public void An_apple_lasts_five_uses_with_a_fifth_left_after_four_and_the_next_consumable_is_selected()
    {
        var apple = Item<ItemApple>(0);
        var bottle = Item<ItemBottle>(1);
        _f.Inventory.AddItem(apple);
        _f.Inventory.AddItem(bottle);
        Assert.Same(apple, _f.Inventory.selectedItem);
        // Each use takes a fifth, so four uses leave 1 - 4 * 0.2 = 0.2 and the apple is still
        // held. The fifth use empties and removes it.
        for (var i = 0; i < 4; i++) _f.Inventory.UseSelectedItem();
        Assert.Equal(0.2f, apple.amountLeft, 4);
        Assert.Contains(apple, _f.Inventory.items);
        _f.Inventory.UseSelectedItem();
        Assert.DoesNotContain(apple, _f.Inventory.items);
        // The used-up apple must leave its own list as well as the general one, and the selection
        // passes to the bottle with its visual index of 1.
        Assert.DoesNotContain(apple, _f.Inventory.apples);
        Assert.Same(bottle, _f.Inventory.selectedItem);
        Assert.Equal(1, _f.Inventory.selectedItemVisualIndex);
        Assert.Equal(1, _f.Inventory.occupiedVolume);
    }

    [Fact]
    public void Only_the_first_consumable_added_is_selected_and_materials_never_are()
    {
        _f.Inventory.AddItem(Item<ItemFlint>());
        Assert.Null(_f.Inventory.selectedItem);
        var first = Item<ItemBottle>(1);
        _f.Inventory.AddItem(first);
        _f.Inventory.AddItem(Item<ItemApple>(0));
        Assert.Same(first, _f.Inventory.selectedItem);
    }

    /// <summary>
    /// With a flint but no twig nothing is used up. With two of each, one pair goes and one flint
    /// and one twig remain.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, 0, 0)]
    [InlineData(1, 0, false, 1, 0)]
    [InlineData(2, 2, true, 1, 1)]
    public void Crafting_an_axe_uses_up_a_flint_and_a_twig(int flints, int twigs, bool crafted, int flintsLeft, int twigsLeft)
    {
        for (var i = 0; i < flints; i++) _f.Inventory.AddItem(Item<ItemFlint>());
        for (var i = 0; i < twigs; i++) _f.Inventory.AddItem(Item<ItemTwig>());
        var axe = Item<ItemAxe>();
        // Despite its name, canCraft is more than a question: when it succeeds, it takes the
        // materials out of the inventory. Calling it twice would pay twice.
        Assert.Equal(crafted, axe.canCraft(_f.Character));
        Assert.Equal(flintsLeft, _f.Inventory.flints.Count);
        Assert.Equal(twigsLeft, _f.Inventory.twigs.Count);
        Assert.Equal(flintsLeft + twigsLeft, _f.Inventory.items.Count);
    }

    [Fact]
    public void A_pick_needs_two_of_each_and_with_one_twig_short_nothing_changes()
    {
        _f.Inventory.AddItem(Item<ItemFlint>());
        _f.Inventory.AddItem(Item<ItemFlint>());
        _f.Inventory.AddItem(Item<ItemTwig>());
        var pick = Item<ItemPick>();
        // Two flints and one twig are not enough, and the three items must all remain, so the
        // check comes before anything is removed.
        Assert.False(pick.canCraft(_f.Character));
        Assert.Equal(3, _f.Inventory.items.Count);
        _f.Inventory.AddItem(Item<ItemTwig>());
        Assert.True(pick.canCraft(_f.Character));
        Assert.Empty(_f.Inventory.items);
    }

    [Fact]
    public void The_menu_crafts_the_selected_recipe_into_the_inventory_consuming_its_materials()
    {
        var gui = new SceneObject("Gui").AddComponent<CGUI>(g => g.character = _f.Character);
        _f.Character.gui = gui;
        var axe = Item<ItemAxe>();
        // The pick stands first, so index 1 selects the axe and a menu that ignored the index
        // would fail.
        _f.Inventory.craftItems = [Item<ItemPick>(), axe];
        _f.Inventory.AddItem(Item<ItemFlint>());
        _f.Inventory.AddItem(Item<ItemTwig>());
        gui.selectedCraftItemIndex = 1;
        gui.CraftItem();
        Assert.Equal([axe], _f.Inventory.items);
        Assert.Contains(axe, _f.Inventory.axes);
        // The materials are gone after the first craft, so a second one adds nothing and the axe
        // remains the only item.
        gui.CraftItem();
        Assert.Single(_f.Inventory.items);
    }

    [Fact]
    public void A_marker_scales_with_the_screen_and_menu_rows_go_down_fifty_units_each()
    {
        // The screen is 1.5 times the 1280 by 720 reference in both directions, so a 64-pixel
        // marker becomes 96.
        var size = CGUI.MarkerSize(new Overpass.Engine.Rendering.Texture2D(64, 64), 1920 / 1280f, 1080 / 720f);
        Assert.Equal(new Vector2(96, 96), size);

        var gui = new SceneObject("Gui").AddComponent<CGUI>(g => g.character = _f.Character);
        _f.Character.gui = gui;
        var parent = new SceneObject("Rows");
        parent.AddComponent<Overpass.Engine.UI.RectNode>();
        // Builds one row at (10, 20). It serves both as the template and as the maker of its
        // copies, so each copy starts from the same position before the menu moves it.
        SceneObject Row()
        {
            var o = new SceneObject("Row", parent.Node);
            o.AddComponent<Overpass.Engine.UI.RectNode>().AnchoredPosition = new Vector2(10, 20);
            o.AddComponent<InteractionButton>();
            return o;
        }
        var template = Row();
        template.AddComponent<UiTemplate>(t => t.Make = Row);
        gui.interactionButtonTemplate = template.GetComponent<InteractionButton>();
        gui.Play();
        // The objects go into the list by hand. They stand 9 or more units away with a reach of
        // 0.1, so the character would not find them itself.
        foreach (var x in new[] { 1f, -1f, 0 })
            _f.Interaction.availableInteractiveObjects.Add(_f.Thing($"T{x}", new Vector3(x, 0, 9), new Vector3(x, 0, 10), reach: 0.1f));
        gui.ShowIneractionMenu(true);
        Assert.False(_f.Character.input!.isCharacterControllable);
        // Row n lies at 20 + 50 * n, which gives 20, 70 and 120, and its interactionIndex is n,
        // matching the place in the list.
        var ys = gui.interactionButtons.Select(b => b.GetComponent<Overpass.Engine.UI.RectNode>()!.AnchoredPosition.Y).ToArray();
        Assert.Equal([20f, 70f, 120f], ys);
        Assert.Equal([0, 1, 2], gui.interactionButtons.Select(b => b.interactionIndex).ToArray());
        gui.ShowIneractionMenu(false);
        Assert.Empty(gui.interactionButtons);
        Assert.True(_f.Character.input.isCharacterControllable);
    }
}
