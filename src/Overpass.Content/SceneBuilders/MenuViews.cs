using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>The main menu opened on one of its panels, for looking at it (--scene MainManu.Shop, MainManu.Settings, LevelSelection.FreeRoam).</summary>
public static class MenuViews
{
    public const string Shop = "MainManu.Shop";
    public const string Settings = "MainManu.Settings";
    public const string FreeRoam = "LevelSelection.FreeRoam";

    public static void BuildShop() => Build(menu =>
    {
        menu.Playbtn();
        menu.Next();
        menu.Next();
    });

    public static void BuildSettings() => Build(menu => menu.Setting());

    /// <summary>Level selection as free mode reaches it.</summary>
    public static void BuildFreeRoam()
    {
        LevelSelectionScene.Build();
        new SceneObject("MenuView").AddComponent<FreeModeOnWake>();
    }

    /// <summary>Puts the run in free mode as the scene wakes, before the level list decides what to show on its first frame.</summary>
    sealed class FreeModeOnWake : Behaviour
    {
        protected override void OnCreate()
        {
            if (GameManager.Instance is { } manager) manager.GMode = 1;
        }
    }

    static void Build(Action<MainMenueHandler> open)
    {
        MainManuScene.Build();
        new SceneObject("MenuView").AddComponent<OpenOnStart>(o => o.Open = open);
    }

    sealed class OpenOnStart : Behaviour
    {
        public Action<MainMenueHandler>? Open;

        protected override void Start()
        {
            if (Component.Exists(MainMenueHandler.Instance)) Open?.Invoke(MainMenueHandler.Instance!);
        }
    }
}
