/*
 * Fills a scene registry with pairs of a scene name and the function that builds it. The builders
 * are handed over as functions and not called here, so registering creates no scene objects.
 * Scenes that need preparation also hand over warm-up steps, and some view classes take the
 * registry and add their own entries.
 */
using Overpass.Engine;

namespace Overpass.Content;

/// <summary>Every scene of the build, registered by its exact name. The first one is where a run starts.</summary>
public static class GameScenes
{
    /// <summary>The start-up scene: never loaded by name from the game, only as the first scene.</summary>
    public const string Startup = Game.State.SceneNames.Startup;

    public static void Register(SceneRegistry scenes)
    {
        // Game flow.
        scenes.Register(Startup, SceneBuilders.StartupScene.Build);
        // The third argument hands the registry this scene's warm-up steps along with its builder;
        // the loading and level selection scenes below go without.
        scenes.Register(SceneBuilders.MainManuScene.Name, SceneBuilders.MainManuScene.Build, SceneBuilders.MenuWarmUp.Steps);
        scenes.Register(SceneBuilders.LoadingScene.Name, SceneBuilders.LoadingScene.Build);
        scenes.Register(SceneBuilders.LevelSelectionScene.Name, SceneBuilders.LevelSelectionScene.Build);
        scenes.Register(SceneBuilders.GamePlayScene.Name, SceneBuilders.GamePlayScene.Build, SceneBuilders.GamePlayWarmUp.Steps);

        // Viewers and labs, reachable with --scene NAME.
        scenes.Register(SceneBuilders.ModelsScene.Name, SceneBuilders.ModelsScene.Build);
        // One class supplies all these menu views, so each name constant must be paired with its
        // own build function; a mix-up would still compile and open the wrong view.
        scenes.Register(SceneBuilders.MenuViews.Shop, SceneBuilders.MenuViews.BuildShop);
        scenes.Register(SceneBuilders.MenuViews.Settings, SceneBuilders.MenuViews.BuildSettings);
        scenes.Register(SceneBuilders.MenuViews.FreeRoam, SceneBuilders.MenuViews.BuildFreeRoam);
        scenes.Register(SceneBuilders.MenuViews.BuyConfirm, SceneBuilders.MenuViews.BuildBuyConfirm);
        scenes.Register(SceneBuilders.MenuViews.Bought, SceneBuilders.MenuViews.BuildBought);
        scenes.Register(SceneBuilders.MenuViews.LockedNotice, SceneBuilders.MenuViews.BuildLockedNotice);
        // This class chooses its own names and builders, so a new view of this group is added
        // there and needs no line here.
        SceneBuilders.GamePlayViews.Register(scenes);
        SceneBuilders.WorldViews.Register(scenes);
        Ads.AdViews.Register(scenes);
        scenes.Register(SceneBuilders.CityScene.Name, SceneBuilders.CityScene.Build);
        // The same class gives a second scene under its own name, with a separate builder.
        scenes.Register(SceneBuilders.CityScene.RooftopName, SceneBuilders.CityScene.BuildRooftop);
        scenes.Register(SceneBuilders.RenderTextureLab.Name, SceneBuilders.RenderTextureLab.Build);
        scenes.Register(Labs.PhysicsLabScene.Name, Labs.PhysicsLabScene.Build);
        scenes.Register(Playground.PlaygroundScene.Name, Playground.PlaygroundScene.Build);
        scenes.Register(Arena.ArenaScene.Name, Arena.ArenaScene.Build);
        Arena.ArenaViews.Register(scenes);
        scenes.Register(Garage.GarageScene.Name, Garage.GarageScene.Build);
        scenes.Register(Labs.PortalLabScene.Name, Labs.PortalLabScene.Build);
    }
}
