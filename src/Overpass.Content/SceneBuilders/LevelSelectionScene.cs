using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>"LevelSelection": choose the level to play.</summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";

    public static void Build()
    {
        var screen = StandInScreen.Build("SELECT LEVEL", "Mission mode");
        StandInScreen.AddButton(screen, 0, "LEVEL 1", () =>
        {
            GameManager.Instance!.LevelSelected = 0;
            GameManager.Instance.ChangeScene(LoadingScene.Name);
        });
        StandInScreen.AddButton(screen, 1, "BACK", () =>
        {
            GameManager.Instance!.flag = false;
            GameManager.Instance.ChangeScene(MainManuScene.Name);
        }, primary: false);
    }
}
