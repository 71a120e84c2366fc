/*
 * Plays the workbench by key presses and clicks: walk the hero to the table, switch to the kit
 * character with K, take four items with E, craft an axe in the inventory and switch back. K swaps
 * which of the two characters is active, so both are checked at each switch. Each stage waits for
 * or asserts the state that the next one needs.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;
using Overpass.Game.Character;

namespace Overpass.Content.Tests.Garage;

public sealed class GarageBenchTests
{
    [Fact]
    public void The_kit_walker_takes_flints_and_twigs_from_the_bench_and_crafts_an_axe_from_the_inventory()
    {
        using var p = new GaragePlayer();
        var l = p.Layout;
        var front = l.Bench.Table.Node.TransformPoint(new Vector3(0.8f, 0.05f, -1.7f));
        Assert.True(p.WalkTo(front, limitSeconds: 30), $"the hero stopped at {l.Hero.Player.Node.Position}");
        p.Tap(Key.K);
        Assert.True(l.Kit.Root.ActiveSelf);
        Assert.False(l.Hero.Player.ActiveSelf);
        Assert.True(l.Menus.Canvas.ActiveSelf);

        for (var i = 0; i < 4; i++)
        {
            // The button alone is not enough: the character must also be back in Move, or E would
            // be pressed during the previous take.
            Assert.True(p.Host.RunUntil(() => l.Menus.InteractionButton.Object.ActiveSelf && l.Kit.Interaction.GetState() == Overpass.Game.Character.State.Move, 6),
                $"no interaction button before take {i + 1}");
            var count = l.Kit.Inventory.items.Count;
            p.Tap(Key.E);
            Assert.True(p.Host.RunUntil(() => l.Kit.Inventory.items.Count == count + 1 && l.Kit.Interaction.GetState() == Overpass.Game.Character.State.Move, 8),
                $"take {i + 1} did not land: state {l.Kit.Interaction.GetState()}, items {l.Kit.Inventory.items.Count}");
        }
        var flints = l.Kit.Inventory.flints.Count;
        var twigs = l.Kit.Inventory.twigs.Count;
        // The split between the two kinds is left open as long as the axe can be made. With 3
        // flints and 1 twig, crafting leaves 2 and 0.
        Assert.True(flints >= 1 && twigs >= 1, $"took {flints} flints and {twigs} twigs");
        Assert.Equal(4, flints + twigs);

        p.Tap(Key.Tab);
        Assert.True(l.Menus.InventoryPanel.ActiveSelf);
        Assert.Equal(4, l.Menus.Gui.itemButtons.Count);
        Click(p, l.Menus.CraftTab);
        Assert.Equal(2, l.Menus.Gui.craftButtons.Count);
        Click(p, l.Menus.CraftButton);
        Assert.Single(l.Kit.Inventory.axes);
        Assert.Equal(flints - 1, l.Kit.Inventory.flints.Count);
        Assert.Equal(twigs - 1, l.Kit.Inventory.twigs.Count);

        p.Tap(Key.X);
        Assert.False(l.Menus.InventoryPanel.ActiveSelf);
        Assert.True(l.Kit.Input.isCharacterControllable);
        p.Tap(Key.K);
        Assert.True(l.Hero.Player.ActiveSelf);
        Assert.False(l.Kit.Root.ActiveSelf);
    }

    static void Click(GaragePlayer p, Button button)
    {
        // The frame before lets a panel opened by the last input take its place before the
        // rectangle is read; the one after lets the click take effect.
        p.Host.Step();
        var centre = button.GetComponent<RectNode>()!.Rect.Center;
        p.Host.Click(centre);
        p.Host.Step();
    }
}
