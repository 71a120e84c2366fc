using Overpass.Content.State;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>The main menu opened on one of its panels, for looking at it (--scene MainManu.Shop, MainManu.Settings, LevelSelection.FreeRoam).</summary>
public static class MenuViews
{
    public const string Shop = "MainManu.Shop";
    public const string Settings = "MainManu.Settings";
    public const string FreeRoam = "LevelSelection.FreeRoam";

    public const string BuyConfirm = "MainManu.BuyConfirm";
    public const string Bought = "MainManu.Bought";
    public const string LockedNotice = "LevelSelection.LockedNotice";

    // The shop opens on the chosen hero; browsing waits a frame for that.
    public static void BuildShop() => Build(menu => menu.Playbtn(), menu =>
    {
        menu.Next();
        menu.Next();
    });

    /// <summary>The shop asking before a purchase.</summary>
    public static void BuildBuyConfirm() => Build(menu => menu.Playbtn(), menu =>
    {
        menu.Next();
        Press("Buy 1");
    });

    /// <summary>The shop just after buying the second hero: his card, "unlocked", the balance counting down.</summary>
    public static void BuildBought() => Build(menu => menu.Playbtn(), menu =>
    {
        menu.Next();
        Press("Buy 1");
        Press("BuyYes");
    });

    static void Press(string button) => SceneObject.Find(button)?.GetComponent<Button>()?.Click();

    /// <summary>Level selection three missions in, after a press on the locked sixth card.</summary>
    public static void BuildLockedNotice()
    {
        LevelSelectionScene.Build();
        GameAssets.GameData.levelCompletedMode1 = 3;
        new SceneObject("MenuView").AddComponent<OpenOnStart>(o => o.Then = _ => SceneObject.Find("Slot 6")?.GetComponent<LockedCard>()?.Tapped());
    }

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

    static void Build(Action<MainMenueHandler> open, Action<MainMenueHandler>? then = null)
    {
        MainManuScene.Build();
        new SceneObject("MenuView").AddComponent<OpenOnStart>(o =>
        {
            o.Open = open;
            o.Then = then;
        });
    }

    /// <summary>Opens a panel on the first frame, then does the rest a frame later.</summary>
    sealed class OpenOnStart : Behaviour
    {
        public Action<MainMenueHandler>? Open;
        public Action<MainMenueHandler>? Then;
        int _updates;

        protected override void Start()
        {
            if (Component.Exists(MainMenueHandler.Instance)) Open?.Invoke(MainMenueHandler.Instance!);
        }

        protected override void Update()
        {
            if (_updates++ < 1) return;
            var then = Then;
            Then = null;
            if (then is not null) then(MainMenueHandler.Instance!);
        }
    }
}
