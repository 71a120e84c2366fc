using System.Numerics;
using Overpass.Content.Models;
using Overpass.Content.Sounds;
using Overpass.Content.State;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>
/// "MainManu": the hub. Panels in drawing order (later ones on top): main, modes, hero shop, coin bar, the
/// not-enough-coins message, settings, exit confirmation. Every button calls one operation of the menu handler.
/// </summary>
public static class MainManuScene
{
    public const string Name = "MainManu";

    public static void Build()
    {
        RunManagers.EnsureRunning();
        var suits = HeroSuits.All;
        var n = suits.Length;
        var skins = new Texture?[n];
        for (var i = 0; i < n; i++) skins[i] = HeroPortrait.For(i);
        var preview = new Material(Shader.Unlit, "HeroPreview") { MainTexture = skins[0] };

        var canvas = UiKit.Canvas("MainManuCanvas");
        var root = canvas.Node;
        var spot = MenuKit.Backdrop(root, leftColumn: true);

        var menu = new SceneObject("MainMenu").AddComponent<MainMenueHandler>(h =>
        {
            h.Gdata = GameAssets.GameData;
            h.Skins = preview;
            h.Playerskins = skins;
            h.CarPrice = suits.Select(s => s.Price).ToArray();
            h.Audio = GameMixer.Mixer;
            h.Pages = StoreLinks.Pages;
        });

        menu.MainPanal = MainPanel(root, menu);
        menu.ModePanal = ModePanel(root, menu);
        menu.PlayerSelection = Shop(root, menu, preview, suits);
        menu.Car = Heroes(n, spot);
        menu.bar = UiKit.Node(root, "Bar");
        menu.Coin = MenuKit.CoinBadge(menu.bar.Node);
        menu.LessMoney = LessMoney(root);
        menu.SettingPanal = Settings(root, menu);
        menu.ExitPanal = ExitConfirmation(root, menu);
        MenuAudio.Build(canvas);
    }

    /// <summary>The live preview: one hero per item in its costume, standing on the roof; only the current one shows.</summary>
    static SceneObject?[] Heroes(int n, CityBackdrop.Spot spot)
    {
        var heroes = new SceneObject?[n];
        for (var i = 0; i < n; i++)
        {
            var hero = HeroModel.Build(i);
            hero.Name = $"Hero {i}";
            hero.Node.SetPositionAndRotation(spot.Position, spot.Rotation);
            if (i > 0) hero.SetActive(false);
            heroes[i] = hero;
        }
        return heroes;
    }

    static SceneObject MainPanel(SceneNode root, MainMenueHandler menu)
    {
        var panel = UiKit.Node(root, "MainPanel");
        var p = panel.Node;
        UiKit.Label(p, "Title", "OVERPASS", UiTheme.TitleSize, align: TextAlign.Left).Place(RectNode.Anchors.TopLeft, new Vector2(90, 80), new Vector2(700, 110));
        UiKit.Label(p, "Tagline", "Rope. Rooftops. Portals.", UiTheme.BodySize, UiTheme.Gold, TextAlign.Left).Place(RectNode.Anchors.TopLeft, new Vector2(96, 186), new Vector2(700, 36));

        var play = MenuKit.Action(p, "Play", "PLAY", UiTheme.Primary, RectNode.Anchors.Left, new Vector2(90, -10), new Vector2(380, 88), menu, nameof(MainMenueHandler.Playbtn), 40);
        play.IsDefault = true;
        MenuKit.Action(p, "Settings", "SETTINGS", UiTheme.Muted, RectNode.Anchors.Left, new Vector2(90, 96), new Vector2(380, 68), menu, nameof(MainMenueHandler.Setting));
        var exit = MenuKit.Action(p, "Exit", "EXIT", UiTheme.Muted, RectNode.Anchors.Left, new Vector2(90, 180), new Vector2(380, 68), menu, nameof(MainMenueHandler.Exit));
        exit.IsCancel = true;

        var links = new[] { ("PrivacyPolicy", "PRIVACY POLICY", nameof(MainMenueHandler.PrivacyPolicy)), ("MoreGames", "MORE GAMES", nameof(MainMenueHandler.MoreGames)), ("RateUs", "RATE US", nameof(MainMenueHandler.RateUs)) };
        for (var i = 0; i < links.Length; i++)
            MenuKit.Action(p, links[i].Item1, links[i].Item2, UiTheme.Panel, RectNode.Anchors.BottomLeft, new Vector2(90 + i * 186, -30), new Vector2(176, 46), menu, links[i].Item3, 20);

        return panel;
    }

    /// <summary>
    /// The shop is a sheet over the left of the screen: the hero himself stands on the roof to its right.
    /// The sheet carries the suit card (the preview material's picture), the arrows, the name and buy or select.
    /// </summary>
    static SceneObject Shop(SceneNode root, MainMenueHandler menu, Material preview, HeroSuits.Item[] suits)
    {
        var n = suits.Length;
        var panel = UiKit.Node(root, "PlayerSelection");
        var sheet = UiKit.Panel(panel.Node, "Sheet", UiTheme.Night, 0);
        var sheetRect = sheet.Rect();
        sheetRect.AnchorMin = Vector2.Zero;
        sheetRect.AnchorMax = new Vector2(0, 1);
        sheetRect.Pivot = Vector2.Zero;
        sheetRect.AnchoredPosition = Vector2.Zero;
        sheetRect.SizeDelta = new Vector2(SheetWidth, 0);
        var edge = UiKit.Panel(panel.Node, "Edge", UiTheme.Primary, 0);
        edge.RaycastTarget = false;
        var edgeRect = edge.Rect();
        edgeRect.AnchorMin = Vector2.Zero;
        edgeRect.AnchorMax = new Vector2(0, 1);
        edgeRect.Pivot = Vector2.Zero;
        edgeRect.AnchoredPosition = new Vector2(SheetWidth, 0);
        edgeRect.SizeDelta = new Vector2(4, 0);
        var p = sheet.Node;

        UiKit.Label(p, "Heading", "CHOOSE YOUR HERO", 38).Place(RectNode.Anchors.Top, new Vector2(0, 92), new Vector2(SheetWidth - 20, 48));
        var back = MenuKit.Action(panel.Node, "ShopBack", "\u2190 BACK", UiTheme.Muted, RectNode.Anchors.TopLeft, new Vector2(28, 24), new Vector2(170, 52), menu, nameof(MainMenueHandler.playerselectionback), 26);
        back.IsCancel = true;

        var card = UiKit.Panel(p, "SuitCard", UiTheme.Panel.WithAlpha(1), 20);
        card.Outline = 2;
        card.OutlineColor = UiTheme.PanelEdge;
        card.Place(RectNode.Anchors.Top, new Vector2(0, 176), new Vector2(210, 268));
        var glow = UiKit.Picture(card.Node, "Glow", Backdrops.Glow);
        glow.RaycastTarget = false;
        glow.Stretch(-10);
        var portrait = UiKit.Picture(card.Node, "Portrait", preview.MainTexture as Texture2D ?? Texture2D.Solid(Color.Clear));
        portrait.RaycastTarget = false;
        portrait.PreserveAspect = true;
        portrait.Stretch(14);
        card.Object.AddComponent<MaterialPreview>(m =>
        {
            m.Source = preview;
            m.Target = portrait;
        });

        var prev = MenuKit.Round(p, "Previous", "\u2190", RectNode.Anchors.Top, new Vector2(-180, 280), 76, menu, nameof(MainMenueHandler.Privious));
        var next = MenuKit.Round(p, "Next", "\u2192", RectNode.Anchors.Top, new Vector2(180, 280), 76, menu, nameof(MainMenueHandler.Next));
        prev.Object.SetActive(false);
        if (n < 2) next.Object.SetActive(false);
        menu.priv = prev.Object;
        menu.next = next.Object;

        var plates = new SceneObject?[n];
        var locks = new SceneObject?[n];
        var selects = new SceneObject?[n];
        for (var i = 0; i < n; i++)
        {
            var s = suits[i];
            // The item's own part of the sheet (name, line, lock or select), shown with its hero.
            var plate = UiKit.Node(p, $"Item {i}");
            UiKit.Label(plate.Node, "Count", $"{i + 1} / {n}", 20, UiTheme.TextDim).Place(RectNode.Anchors.Top, new Vector2(0, 140), new Vector2(200, 26));
            UiKit.Label(plate.Node, "Name", s.Title, 40, UiTheme.TextLight).Place(RectNode.Anchors.Top, new Vector2(0, 462), new Vector2(SheetWidth - 40, 48));
            UiKit.Label(plate.Node, "Blurb", s.Blurb, 23, UiTheme.TextDim).Place(RectNode.Anchors.Top, new Vector2(0, 512), new Vector2(SheetWidth - 40, 30));
            var select = MenuKit.ItemAction(plate.Node, $"Select {i}", "SELECT", UiTheme.Success, RectNode.Anchors.Bottom, new Vector2(0, -56), new Vector2(320, 76),
                menu, nameof(MainMenueHandler.playerselect), i, 34);
            select.IsDefault = true;
            selects[i] = select.Object;
            if (i > 0)
            {
                select.Object.SetActive(false);
                locks[i] = LockOverlay(plate.Node, menu, i, s.Price);
                plate.SetActive(false);
            }
            plates[i] = plate;
        }
        menu.CarMesh = plates;
        menu.CarUnlock = locks;
        menu.carbuyedselect = selects;
        panel.SetActive(false);
        return panel;
    }

    const float SheetWidth = 660;

    static SceneObject LockOverlay(SceneNode parent, MainMenueHandler menu, int item, int price)
    {
        var overlay = UiKit.Node(parent, $"Unlock {item}");
        var o = overlay.Node;
        var badge = UiKit.Panel(o, "LockBadge", UiTheme.Night.WithAlpha(0.85f), 44);
        badge.RaycastTarget = false;
        badge.Outline = 3;
        badge.OutlineColor = UiTheme.Gold;
        badge.Place(RectNode.Anchors.Top, new Vector2(96, 168), new Vector2(76, 76));
        MenuKit.Padlock(badge.Node, Vector2.Zero, 42, UiTheme.Gold);

        var buy = UiKit.Button(o, $"Buy {item}", "", UiTheme.Primary);
        buy.Place(RectNode.Anchors.Bottom, new Vector2(0, -56), new Vector2(320, 76));
        buy.OnClick.Bind(menu, nameof(MainMenueHandler.CarBuy), item);
        buy.IsDefault = true;
        UiKit.Label(buy.Node, "Word", "BUY", 34, align: TextAlign.Left).Place(RectNode.Anchors.Left, new Vector2(34, 0), new Vector2(100, 40));
        MenuKit.Coin(buy.Node, new Vector2(150, 20), 36);
        UiKit.Label(buy.Node, "Price", price.ToString(), 34, UiTheme.TextLight, TextAlign.Left).Place(RectNode.Anchors.Left, new Vector2(196, 0), new Vector2(120, 40));
        return overlay;
    }

    static SceneObject LessMoney(SceneNode root)
    {
        var (layer, card) = MenuKit.Modal(root, "LessMoney", new Vector2(560, 240), "NOT ENOUGH COINS");
        UiKit.Label(card, "Hint", "Win missions to earn more coins.", UiTheme.BodySize, UiTheme.TextDim).Place(RectNode.Anchors.Center, new Vector2(0, 40), new Vector2(520, 36));
        layer.SetActive(false);
        return layer;
    }

    static SceneObject ModePanel(SceneNode root, MainMenueHandler menu)
    {
        var panel = UiKit.Node(root, "ModePanel");
        var p = panel.Node;
        UiKit.Panel(p, "Veil", UiTheme.Night.WithAlpha(0.55f), 0);
        UiKit.Label(p, "Heading", "CHOOSE A MODE", UiTheme.HeadingSize * 1.2f).Place(RectNode.Anchors.Top, new Vector2(0, 70), new Vector2(800, 64));
        var back = MenuKit.Action(p, "ModeBack", "\u2190 BACK", UiTheme.Muted, RectNode.Anchors.TopLeft, new Vector2(28, 24), new Vector2(170, 52), menu, nameof(MainMenueHandler.BackGameModeSelect), 26);
        back.IsCancel = true;
        var missions = ModeCard(p, "Mission Mode", "MISSIONS", "Ten missions across the city", UiTheme.Primary, -230, menu, 0);
        missions.IsDefault = true;
        ModeCard(p, "Free Mode", "FREE ROAM", "The city without a script", UiTheme.Secondary, 230, menu, 1);
        panel.SetActive(false);
        return panel;
    }

    static Button ModeCard(SceneNode parent, string name, string title, string line, Color color, float x, MainMenueHandler menu, int mode)
    {
        var card = MenuKit.ItemAction(parent, name, "", color, RectNode.Anchors.Center, new Vector2(x, 20), new Vector2(420, 280), menu, nameof(MainMenueHandler.GameModeSelect), mode);
        ((Image)card.TargetGraphic!).CornerRadius = 24;
        UiKit.Label(card.Node, "Title", title, 48).Place(RectNode.Anchors.Center, new Vector2(0, -30), new Vector2(400, 60));
        UiKit.Label(card.Node, "Line", line, 24, UiTheme.TextLight.WithAlpha(0.85f)).Place(RectNode.Anchors.Center, new Vector2(0, 30), new Vector2(400, 30));
        UiKit.Label(card.Node, "Go", "PLAY \u2192", 24, UiTheme.TextLight).Place(RectNode.Anchors.Bottom, new Vector2(0, -28), new Vector2(200, 30));
        return card;
    }

    static SceneObject Settings(SceneNode root, MainMenueHandler menu)
    {
        var (layer, card) = MenuKit.Modal(root, "SettingPanel", new Vector2(600, 400), "SETTINGS");
        var rows = new[] { ("Sound", "SOUND", nameof(MainMenueHandler.SoundOn), nameof(MainMenueHandler.SoundOf)), ("Music", "MUSIC", nameof(MainMenueHandler.MusicOn), nameof(MainMenueHandler.MusicOf)) };
        for (var r = 0; r < rows.Length; r++)
        {
            var y = -30 + r * 84f;
            UiKit.Label(card, rows[r].Item1 + "Label", rows[r].Item2, 32, align: TextAlign.Left).Place(RectNode.Anchors.Center, new Vector2(-130, y), new Vector2(260, 40));
            var (on, off) = Toggle.Build(card, rows[r].Item1, RectNode.Anchors.Center, new Vector2(150, y), menu, rows[r].Item3, rows[r].Item4);
            if (r == 0) { menu.SOn = on; menu.SOf = off; }
            else { menu.MOn = on; menu.MOf = off; }
        }
        var done = MenuKit.Action(card, "SettingsDone", "DONE", UiTheme.Primary, RectNode.Anchors.Bottom, new Vector2(0, -30), new Vector2(260, 64), menu, nameof(MainMenueHandler.SettingCancel));
        done.IsDefault = true;
        done.IsCancel = true;
        layer.SetActive(false);
        return layer;
    }

    static SceneObject ExitConfirmation(SceneNode root, MainMenueHandler menu)
    {
        var (layer, card) = MenuKit.Modal(root, "ExitPanel", new Vector2(600, 320), "QUIT OVERPASS?");
        UiKit.Label(card, "Question", "The city will wait for you.", UiTheme.BodySize, UiTheme.TextDim).Place(RectNode.Anchors.Center, new Vector2(0, -10), new Vector2(540, 36));
        var yes = MenuKit.Action(card, "ExitYes", "YES", UiTheme.Danger, RectNode.Anchors.Bottom, new Vector2(-130, -34), new Vector2(220, 64), menu, nameof(MainMenueHandler.ExitYes));
        yes.IsDefault = true;
        var no = MenuKit.Action(card, "ExitNo", "NO", UiTheme.Muted, RectNode.Anchors.Bottom, new Vector2(130, -34), new Vector2(220, 64), menu, nameof(MainMenueHandler.ExitCancel));
        no.IsCancel = true;
        layer.SetActive(false);
        return layer;
    }
}
