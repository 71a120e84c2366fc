using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>"GamePlay": the level being played.</summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Build()
    {
        var level = (GameManager.Instance?.LevelSelected ?? 0) + 1;
        var screen = StandInScreen.Build($"LEVEL {level}", "The city awaits");
        StandInScreen.AddButton(screen, 0, "HOME", () =>
        {
            Overpass.Engine.Time.TimeScale = 1;
            GameManager.Instance!.ChangeScene(MainManuScene.Name);
        }, primary: false);
    }
}
