/*
 * Visits the menu in two separate games within one process and checks that the second draws the
 * same mesh and portrait objects as the first. MenuMeshes collects the meshes of one visit.
 */
using Overpass.Content.Models;
using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Tests.Menus;

/// <summary>The menu's city, heroes and portraits are made once per process; every visit reuses them.</summary>
public class SharedContentTests
{
    static List<Mesh> MenuMeshes(GameFixture game)
    {
        game.Start(MainManuScene.Name);
        game.Host.Step();
        var meshes = new List<Mesh>();
        foreach (var o in game.Host.World.AllObjects)
            if (o.GetComponent<MeshFilter>()?.SharedMesh is { } m) meshes.Add(m);
        return meshes;
    }

    [Fact]
    public void A_second_menu_visit_draws_the_very_meshes_and_pictures_of_the_first()
    {
        // Held outside the using blocks, so the references outlive the first game.
        List<Mesh> first, second;
        Texture2D portrait;
        using (var game = new GameFixture())
        {
            first = MenuMeshes(game);
            portrait = HeroPortrait.For(1);
        }
        using (var game = new GameFixture())
        {
            second = MenuMeshes(game);
            Assert.Same(portrait, HeroPortrait.For(1));
        }
        // Assert.All passes on an empty list, so this comes first.
        Assert.NotEmpty(first);
        Assert.All(first, m => Assert.True(m.Owner.IsShared, $"{m.Name} is owned by {m.Owner}, not shared"));
        Assert.Equal(first.Select(m => m.Name).Order(), second.Select(m => m.Name).Order());
        // Compared by reference, because a rebuilt mesh would have the same name and still be a
        // second copy.
        Assert.Empty(second.Except(first, ReferenceEqualityComparer.Instance));
    }
}
