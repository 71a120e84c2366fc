/*
 * Checks how LayerManager hands out layers: downwards from 30, with collisions switched off
 * between dimension layers, and with freed layers used again. Most tests call CreateLayer
 * directly, while the one on reuse goes through Dimension components, which claim a layer when
 * added and return it when destroyed. The manager and the collision table are reached statically,
 * so each test depends on a new HeadlessHost for a clean start.
 */
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.Portals;

namespace Overpass.Game.Tests.Portals;

public class LayerManagerTests
{
    static bool Ignored(int a, int b) => Physics.GetIgnoreLayerCollision(a, b);

    [Fact]
    public void Layers_go_down_from_30_and_every_pair_of_dimension_layers_ignores_each_other()
    {
        using var host = new HeadlessHost();
        var manager = LayerManager.Instance();
        Assert.Same(manager, LayerManager.Instance());

        Assert.Equal(30, manager.CreateLayer("first"));
        for (var other = 0; other < Layers.Count; other++)
            Assert.False(Ignored(30, other), $"the first layer makes no physics call (30 against {other})");

        // The second layer is the first that has a partner, so this is where collisions are first
        // switched off. The ignore flag must hold in both orders, and neither layer may ignore
        // itself or an ordinary layer.
        Assert.Equal(29, manager.CreateLayer("second"));
        Assert.True(Ignored(30, 29) && Ignored(29, 30));
        Assert.False(Ignored(30, 30) || Ignored(29, 29) || Ignored(30, 0) || Ignored(29, 5), "a dimension collides with itself and the rest");

        // Undo one pair behind the manager's back: the third call applies all six ordered pairs again.
        Physics.IgnoreLayerCollision(30, 29, false);
        Assert.Equal(28, manager.CreateLayer("third"));
        foreach (var (a, b) in new[] { (30, 29), (30, 28), (29, 28) })
            Assert.True(Ignored(a, b) && Ignored(b, a), $"{a} and {b}");
        Assert.Equal(new[] { "first", "second", "third" }, manager.definedLayers);
    }

    [Fact]
    public void A_fresh_run_starts_again_from_30()
    {
        // The first host is disposed at the end of this statement, before the second is created,
        // so a layer still held from the earlier run would show up as 29 instead of 30.
        using (new HeadlessHost()) LayerManager.Instance().CreateLayer("earlier run");
        using var host = new HeadlessHost();
        Assert.Equal(30, LayerManager.Instance().CreateLayer("this run"));
    }

    [Fact]
    public void A_destroyed_dimension_gives_its_layer_back_to_the_next_one()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("First").AddComponent<Dimension>();
        var second = new SceneObject("Second").AddComponent<Dimension>();
        Assert.Equal((30, 29), (first.layer, second.layer));
        SceneObject.Destroy(first.Object);
        // The layer comes back once the destruction has been carried out in a step. The third
        // dimension then gets 30, the highest free number, and the fourth gets 28 because the
        // second still holds 29.
        host.Step();
        Assert.DoesNotContain(first, LayerManager.definedDimensions);
        Assert.Equal(30, new SceneObject("Third").AddComponent<Dimension>().layer);
        Assert.Equal(28, new SceneObject("Fourth").AddComponent<Dimension>().layer);
    }

    [Fact]
    public void Layers_never_reach_the_ones_the_game_names_and_running_out_is_logged()
    {
        using var host = new HeadlessHost();
        var manager = LayerManager.Instance();
        var lowest = LayerManager.LowestDimensionLayer;
        Assert.True(lowest > 5, "the engine's named layers (up to \"UI\", 5) are the game's");
        var handed = new List<int>();
        for (var i = lowest; i <= 30; i++) handed.Add(manager.CreateLayer($"d{i}"));
        // The range from lowest to 30 holds 31 - lowest numbers; a lowest of 6, for example, would
        // give 25. Reversed, it is the order in which they must be handed out.
        Assert.Equal(Enumerable.Range(lowest, 31 - lowest).Reverse(), handed);

        // With every layer taken the call still returns a number from the dimension range, so this
        // layer is shared with an earlier one, and the log line is what reports it.
        var extra = manager.CreateLayer("one too many");
        Assert.InRange(extra, lowest, 30);
        Assert.Contains(host.LogBook.Lines, l => l.Text.Contains("no free layer for dimension \"one too many\""));
    }
}
