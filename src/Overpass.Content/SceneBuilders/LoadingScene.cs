using Overpass.Content.State;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>"Loading": between the menus and play. The caption and tip are picked as the screen wakes (the route is run-time state).</summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    public static void Build()
    {
        RunManagers.EnsureRunning(); // opened on its own (--scene Loading), it still has its route flag and save
        var bar = LoadingScreen.Build("", tipIndex: 0);
        var texts = bar.Node.Root.Object.GetComponentsInChildren<Text>(includeInactive: true);
        new SceneObject("LoadingCaption").AddComponent<LoadingCaption>(c =>
        {
            c.Caption = texts.First(t => t.Name == "Subtitle");
            c.Tip = texts.First(t => t.Name == "Tip");
        });
        new SceneObject("Loading").AddComponent<LoadingHandler>(h =>
        {
            h.Gdata = GameAssets.GameData;
            h.LoadingLine = bar;
        });
    }
}
