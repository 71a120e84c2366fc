using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>"MainManu": the menu hub.</summary>
public static class MainManuScene
{
    public const string Name = "MainManu";

    public static void Build()
    {
        var screen = StandInScreen.Build("OVERPASS", "Main menu");
        StandInScreen.AddButton(screen, 0, "PLAY", () =>
        {
            GameManager.Instance!.GMode = 0;
            GameManager.Instance.ChangeScene(LoadingScene.Name);
        });
        StandInScreen.AddButton(screen, 1, "EXIT", App.Quit, primary: false);
    }
}
