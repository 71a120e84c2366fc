using Overpass.Content.State;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Game.Ads;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>The first scene: the run's surviving managers and the start-up loading screen.</summary>
public static class StartupScene
{
    public static void Build()
    {
        var data = GameAssets.GameData;
        new SceneObject("GameManager").AddComponent<GameManager>(m =>
        {
            m.Sound = true;
            m.Music = true;
            m.StoreData = data;
        });
        new SceneObject("PersistentDataManager").AddComponent<PersistentDataManager>(p => p.gameData = data);
        new SceneObject("MonetizationManager").AddComponent<MonetizationManager>(m => m.Gdata = data);

        var bar = LoadingScreen.Build("A city of rooftops, rope and portals", tipIndex: 0);
        new SceneObject("StartLoading").AddComponent<StartLoadingHandler>(h =>
        {
            h.Gdata = data;
            h.LoadingLine = bar;
        });
    }
}
