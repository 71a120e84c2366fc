using Overpass.Content.State;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>"Loading": between the menus and play.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";
    static int _visits;

    public static void Build()
    {
        RunManagers.EnsureRunning(); // opened on its own (--scene Loading), it still has its route flag and save
        var toPlay = GameManager.Instance?.flag ?? false;
        var bar = LoadingScreen.Build(toPlay ? "Suiting up" : "Choosing a mission", tipIndex: ++_visits);
        new SceneObject("Loading").AddComponent<LoadingHandler>(h =>
        {
            h.Gdata = GameAssets.GameData;
            h.LoadingLine = bar;
        });
    }
}
