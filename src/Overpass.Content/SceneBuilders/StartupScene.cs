using Overpass.Content.State;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>The first scene: the run's surviving managers and the start-up loading screen.</summary>
public static class StartupScene
{
    public static void Build()
    {
        RunManagers.Build();

        var bar = LoadingScreen.Build("A city of rooftops, rope and portals", tipIndex: 0);
        new SceneObject("StartLoading").AddComponent<StartLoadingHandler>(h =>
        {
            h.Gdata = GameAssets.GameData;
            h.LoadingLine = bar;
        });
    }
}
