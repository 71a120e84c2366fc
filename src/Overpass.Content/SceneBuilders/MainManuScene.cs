/*
 * Builds the main menu screen: its panels, the hero shop and the row of hero models that stand
 * behind it. Build makes the MainMenueHandler first, since the panel methods bind their buttons to
 * it by method name, and then stores the panels they return in the handler's fields. The shop's
 * data travels in parallel arrays (skins, prices, heroes, plates, locks, select buttons) that
 * share one suit index, so their order must agree. Order of creation is also drawing order, and
 * the shop reaches the later-built purchase confirmation through a Later holder. The main panel
 * starts visible; the shop, mode, settings, exit and not-enough-coins panels start hidden.
 */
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
/// purchase confirmation, the not-enough-coins message, settings, exit confirmation, notices. Every panel is a
/// focus scope, so the keys and the gamepad act on the top one only. Every button calls one operation of the
/// menu handler, or of a small helper of this screen (the confirmation, the full-screen switch).
/// </summary>
public static class MainManuScene
{
    public const string Name = SceneNames.MainManu;

    /// <summary>
    /// The order of the panel calls decides what covers what, so moving one changes the picture as
    /// well as the set-up. The handler's panel fields stay unset until the matching line here has
    /// run.
    /// </summary>
    public static void Build()
    {
        RunManagers.EnsureRunning();
        var suits = HeroSuits.All;
        var n = suits.Length;
        var skins = new Texture?[n];
        for (var i = 0; i < n; i++) skins[i] = HeroPortrait.For(i);
        // Starts with suit 0, the same one whose hero, plate and portrait are shown first. At
        // least one suit must exist: this line and the shop's portraits[0] would throw on an empty
        // list.
        var preview = new Material(Shader.Unlit, "HeroPreview") { MainTexture = skins[0] };

        var canvas = UiKit.Canvas("MainManuCanvas");
        var root = canvas.Node;
        var spot = MenuKit.Backdrop(root, leftColumn: true);

        // Gets its data here and its panels below, because the panels need the handler to bind to.
        // Skins is the one material, while Playerskins holds the textures for it in suit order.
        var menu = new SceneObject("MainMenu").AddComponent<MainMenueHandler>(h =>
        {
            h.Gdata = GameAssets.GameData;
            h.Skins = preview;
            h.Playerskins = skins;
            // Prices keep the order of HeroSuits.All, so entry i belongs to the same suit as skin,
            // hero and plate i.
            h.CarPrice = suits.Select(s => s.Price).ToArray();
            h.Audio = GameMixer.Mixer;
            h.Pages = StoreLinks.Pages;
        });

        menu.MainPanal = MainPanel(root, menu);
        menu.ModePanal = ModePanel(root, menu);
        // Cast throws if a portrait is some other kind of texture than Texture2D. The result is a
        // new array, so replacing an entry in the handler's Playerskins does not change the shop's
        // pictures.
        var portraits = skins.Cast<Texture2D>().ToArray();
        // The shop must be built before the confirmation so that the confirmation draws over it,
        // but the shop's BUY buttons need the confirmation. The empty holder breaks that circle
        // and is filled a few lines down.
        var confirm = new Later<BuyConfirmation>();
        menu.PlayerSelection = Shop(root, menu, portraits, suits, confirm);
        // These are models in the scene, not canvas nodes, so their place in this sequence does
        // not affect the drawing order of the panels.
        menu.Car = Heroes(n, spot);
        // The coin bar is a node of its own, made after the shop, so the balance draws over the
        // shop's sheet and can be shown or hidden apart from the panels.
        menu.bar = UiKit.Node(root, "Bar");
        menu.Coin = MenuKit.CoinBadge(menu.bar.Node);
        menu.Coin.Object.AddComponent<CoinTicker>(t => t.Target = menu.Coin);
        confirm.Value = BuyConfirmation.Build(root, menu, portraits, suits.Select(s => s.Title).ToArray());
        menu.LessMoney = LessMoney(root, menu);
        menu.SettingPanal = Settings(root, menu);
        menu.ExitPanal = ExitConfirmation(root, menu);
        // Built after the panels above, so a notice draws over whichever of them is open.
        var notice = Notice.Build(root);
        // The handler is given a callback that takes the page's address; the notice itself stays
        // captured in the closure.
        menu.PageNotOpened = url => notice.Show($"No web browser here. The page is at {url}");
        // Must come after the shop is assigned: Browser copies the reference held in
        // menu.PlayerSelection at this moment and would otherwise stay null.
        new SceneObject("HeroStage").AddComponent<HeroStage>(h =>
        {
            h.Menu = menu;
            h.Browser = menu.PlayerSelection;
        });
        MenuAudio.Build(canvas);
    }

    /// <summary>A reference filled in once its object is built (the shop's buttons are made before the confirmation they open).</summary>
    sealed class Later<T> where T : class
    {
        /// <summary>
        /// Null until Build assigns it. Read it when it is needed, as the BUY buttons do on a
        /// click, and not while the shop is being built.
        /// </summary>
        public T? Value;
    }

    /// <summary>The live preview: one hero per item in its costume, standing on the roof; only the current one shows.</summary>
    static SceneObject?[] Heroes(int n, CityBackdrop.Spot spot)
    {
        var heroes = new SceneObject?[n];
        for (var i = 0; i < n; i++)
        {
            var hero = HeroModel.Build(i);
            hero.Name = $"Hero {i}";
            // The heroes share one spot and one rotation, so they would stand inside each other if
            // more than one were active.
            hero.Node.SetPositionAndRotation(spot.Position, spot.Rotation);
            // Hero 0 stays active to match the first plate and portrait of the shop.
            if (i > 0) hero.SetActive(false);
            heroes[i] = hero;
        }
        return heroes;
    }

    /// <summary>
    /// The panel the screen opens with, so it is returned active, unlike the other panels with a
    /// focus scope built in this class. PLAY answers Enter, and Escape runs the same operation as
    /// the EXIT button.
    /// </summary>
    static SceneObject MainPanel(SceneNode root, MainMenueHandler menu)
    {
        var panel = UiKit.Node(root, "MainPanel");
        // The scope lets a panel have its own default and cancel buttons: PLAY here, SELECT in the
        // shop and YES in the exit question do not compete for the same key.
        panel.AddComponent<FocusScope>();
        var p = panel.Node;
        UiKit.Label(p, "Title", "OVERPASS", UiTheme.TitleSize, align: TextAlign.Left).Place(RectNode.Anchors.TopLeft, new Vector2(90, 78), new Vector2(700, 104));
        UiKit.Label(p, "Tagline", "Rope. Rooftops. Portals.", UiTheme.BodySize, UiTheme.Gold, TextAlign.Left).Place(RectNode.Anchors.TopLeft, new Vector2(96, 186), new Vector2(700, 36));

        var play = MenuKit.Action(p, "Play", "PLAY", UiTheme.Primary, RectNode.Anchors.Left, new Vector2(90, -10), new Vector2(380, 88), menu, nameof(MainMenueHandler.Playbtn), 40);
        play.IsDefault = true;
        MenuKit.Action(p, "Settings", "SETTINGS", UiTheme.Muted, RectNode.Anchors.Left, new Vector2(90, 96), new Vector2(380, 68), menu, nameof(MainMenueHandler.Setting));
        var exit = MenuKit.Action(p, "Exit", "EXIT", UiTheme.Muted, RectNode.Anchors.Left, new Vector2(90, 180), new Vector2(380, 68), menu, nameof(MainMenueHandler.Exit));
        exit.IsCancel = true;

        // Name, caption and handler method for each link. The binding goes by method name, and
        // nameof turns a renamed method into a compile error instead of a dead button. The buttons
        // start at x 90, 276 and 462: a pitch of 186 for a width of 176 leaves gaps of 10.
        var links = new[] { ("PrivacyPolicy", "PRIVACY POLICY", nameof(MainMenueHandler.PrivacyPolicy)), ("MoreGames", "MORE GAMES", nameof(MainMenueHandler.MoreGames)), ("RateUs", "RATE US", nameof(MainMenueHandler.RateUs)) };
        for (var i = 0; i < links.Length; i++)
            MenuKit.Action(p, links[i].Item1, links[i].Item2, UiTheme.Panel, RectNode.Anchors.BottomLeft, new Vector2(90 + i * 186, -30), new Vector2(176, 46), menu, links[i].Item3, 20);

        return panel;
    }

    /// <summary>
    /// The shop is a sheet over the left of the screen: the hero himself stands on the roof to its right.
    /// The sheet carries the suit card (the preview material's picture), the arrows, the name and buy or select.
    /// </summary>
    static SceneObject Shop(SceneNode root, MainMenueHandler menu, Texture2D[] portraits, HeroSuits.Item[] suits, Later<BuyConfirmation> confirm)
    {
        var n = suits.Length;
        var panel = UiKit.Node(root, "PlayerSelection");
        panel.AddComponent<FocusScope>();
        var sheet = UiKit.Panel(panel.Node, "Sheet", UiTheme.Night, 0);
        var sheetRect = sheet.Rect();
        // Both anchors lie on the left edge, from one end of it to the other. The height therefore
        // follows the canvas and the size adds 0 to it, while the width is SizeDelta.X alone, 660
        // at any window width.
        sheetRect.AnchorMin = Vector2.Zero;
        sheetRect.AnchorMax = new Vector2(0, 1);
        sheetRect.Pivot = Vector2.Zero;
        sheetRect.AnchoredPosition = Vector2.Zero;
        sheetRect.SizeDelta = new Vector2(SheetWidth, 0);
        // A strip 4 wide that starts where the sheet ends, at x = SheetWidth, and is anchored the
        // same way so that it keeps the sheet's height.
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
        // Hangs from the panel and not from the sheet, and is made after it, so it draws over the
        // sheet's top left corner.
        var back = MenuKit.Action(panel.Node, "ShopBack", "\u2190 BACK", UiTheme.Muted, RectNode.Anchors.TopLeft, new Vector2(28, 24), new Vector2(170, 52), menu, nameof(MainMenueHandler.playerselectionback), 26);
        back.IsCancel = true;

        var card = UiKit.Panel(p, "SuitCard", UiTheme.Panel.WithAlpha(1), 20);
        card.Outline = 2;
        card.OutlineColor = UiTheme.PanelEdge;
        card.Place(RectNode.Anchors.Top, new Vector2(0, 176), new Vector2(210, 268));
        // The negative margin lets the glow reach 10 beyond the card, while the portrait is inset
        // by 14. Neither takes the pointer, as they are decoration.
        var glow = UiKit.Picture(card.Node, "Glow", Backdrops.Glow);
        glow.RaycastTarget = false;
        glow.Stretch(-10);
        var portrait = UiKit.Picture(card.Node, "Portrait", portraits[0]);
        portrait.RaycastTarget = false;
        portrait.PreserveAspect = true;
        portrait.Stretch(14);
        // Both ribbons take the same place at the foot of the card and come back hidden. If both
        // were active, UNLOCKED! would cover EQUIPPED, being the later sibling.
        var equipped = CardRibbon(card.Node, "Equipped", "EQUIPPED", UiTheme.Success, UiTheme.TextLight);
        var unlocked = CardRibbon(card.Node, "Unlocked", "UNLOCKED!", UiTheme.Gold, UiTheme.Night);
        // Gets the portraits in suit order, so a suit index from the menu can pick the picture.
        card.Object.AddComponent<ShopCard>(c =>
        {
            c.Menu = menu;
            c.Portrait = portrait;
            c.Portraits = portraits;
            c.Equipped = equipped;
            c.Unlocked = unlocked;
        });

        // The arrows sit 180 to either side of the middle. At 76 wide their inner edges are at
        // 142, which leaves 37 to the card's edge at 105.
        var prev = MenuKit.Round(p, "Previous", "\u2190", RectNode.Anchors.Top, new Vector2(-180, 280), 76, menu, nameof(MainMenueHandler.Privious));
        var next = MenuKit.Round(p, "Next", "\u2192", RectNode.Anchors.Top, new Vector2(180, 280), 76, menu, nameof(MainMenueHandler.Next));
        // The shop opens on item 0, which has nothing before it, so the left arrow starts hidden.
        // The right one is hidden as well when there is a single suit.
        prev.Object.SetActive(false);
        if (n < 2) next.Object.SetActive(false);
        menu.priv = prev.Object;
        menu.next = next.Object;

        var plates = new SceneObject?[n];
        // Entry 0 stays null because the first suit gets no lock, so code that walks CarUnlock
        // must allow for a missing overlay.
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
            // SELECT has the same place and size as the BUY button in LockOverlay (bottom, -56,
            // 320 by 76), so an item must show one or the other. Both are default buttons, and
            // Enter then acts on the one that is showing.
            var select = MenuKit.ItemAction(plate.Node, $"Select {i}", "SELECT", UiTheme.Success, RectNode.Anchors.Bottom, new Vector2(0, -56), new Vector2(320, 76),
                menu, nameof(MainMenueHandler.playerselect), i, 34);
            select.IsDefault = true;
            selects[i] = select.Object;
            // Items after the first start locked: SELECT is hidden, the lock with its BUY button
            // takes its place, and the whole plate waits until its hero is the current one. The
            // lock is a child of the plate, so hiding the plate hides it too.
            if (i > 0)
            {
                select.Object.SetActive(false);
                locks[i] = LockOverlay(plate.Node, i, s.Price, confirm);
                plate.SetActive(false);
            }
            plates[i] = plate;
        }
        // The handler gets the arrays once they are filled, and all three have one entry per suit,
        // in suit order.
        menu.CarMesh = plates;
        menu.CarUnlock = locks;
        menu.carbuyedselect = selects;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Shared by the sheet, the edge strip and the widths of the heading, name and blurb, so
    /// changing it moves them together. The arrows and the suit card keep fixed sizes: the arrows
    /// reach 218 from the middle, so half the width must stay above that.
    /// </summary>
    const float SheetWidth = 660;

    /// <summary>A ribbon across the foot of the suit card.</summary>
    static SceneObject CardRibbon(SceneNode card, string name, string caption, Color color, Color textColor)
    {
        var ribbon = UiKit.Panel(card, name, color, 12);
        ribbon.RaycastTarget = false;
        ribbon.Place(RectNode.Anchors.Bottom, new Vector2(0, 14), new Vector2(180, 34));
        var text = UiKit.Label(ribbon.Node, "Caption", caption, 22, textColor);
        text.Shadow = false;
        ribbon.Object.SetActive(false);
        return ribbon.Object;
    }

    /// <summary>
    /// Covers one locked item with a padlock badge and a BUY button. The click takes no coins by
    /// itself; it passes the item's index to the confirmation, which asks first.
    /// </summary>
    static SceneObject LockOverlay(SceneNode parent, int item, int price, Later<BuyConfirmation> confirm)
    {
        var overlay = UiKit.Node(parent, $"Unlock {item}");
        var o = overlay.Node;
        var badge = UiKit.Panel(o, "LockBadge", UiTheme.Night.WithAlpha(0.85f), 44);
        badge.RaycastTarget = false;
        badge.Outline = 3;
        badge.OutlineColor = UiTheme.Gold;
        // At 76 wide the badge spans 58 to 134 from the middle, so it hangs 29 over the suit
        // card's right edge at 105, and it starts 8 above the card's top.
        badge.Place(RectNode.Anchors.Top, new Vector2(96, 168), new Vector2(76, 76));
        MenuKit.Padlock(badge.Node, Vector2.Zero, 42, UiTheme.Gold);

        // The caption is left empty because the word, the coin and the price are separate children
        // laid out from the left.
        var buy = UiKit.Button(o, $"Buy {item}", "", UiTheme.Primary);
        buy.Place(RectNode.Anchors.Bottom, new Vector2(0, -56), new Vector2(320, 76));
        // The holder is read when the button is pressed. At this point its Value is still null, so
        // binding to the confirmation directly would fail. The item is a parameter, so each button
        // keeps its own index.
        buy.OnClick.Bind(() => confirm.Value?.Ask(item));
        buy.IsDefault = true;
        UiKit.Label(buy.Node, "Word", "BUY", 34, align: TextAlign.Left).Place(RectNode.Anchors.Left, new Vector2(34, 0), new Vector2(100, 40));
        MenuKit.Coin(buy.Node, new Vector2(150, 20), 36);
        UiKit.Label(buy.Node, "Price", price.ToString(), 34, UiTheme.TextLight, TextAlign.Left).Place(RectNode.Anchors.Left, new Vector2(196, 0), new Vector2(120, 40));
        return overlay;
    }

    /// <summary>
    /// The message closes by itself with the shop after 2 seconds (the menu's own timer). Its OK (Enter, Escape)
    /// closes the message alone and keeps the shop open, so the timer is called off.
    /// </summary>
    static SceneObject LessMoney(SceneNode root, MainMenueHandler menu)
    {
        var (layer, card) = MenuKit.Modal(root, "LessMoney", new Vector2(560, 280), "NOT ENOUGH COINS");
        UiKit.Label(card, "Hint", "Win missions to earn more coins.", UiTheme.BodySize, UiTheme.TextDim).Place(RectNode.Anchors.Center, new Vector2(0, -6), new Vector2(520, 36));
        var ok = UiKit.Button(card, "LessMoneyOk", "OK", UiTheme.Primary);
        ok.Place(RectNode.Anchors.Bottom, new Vector2(0, -28), new Vector2(200, 60));
        ok.OnClick.Bind(() =>
        {
            // The pending call is found by method name, so this must be the method the menu's
            // timer runs. Hiding the layer alone would leave the timer to close the shop
            // afterwards.
            menu.CancelInvoke(nameof(MainMenueHandler.Des));
            layer.SetActive(false);
        });
        // There is one way out of this message, so Enter and Escape both lead to it.
        ok.IsDefault = ok.IsCancel = true;
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Offers the two modes as large cards and starts hidden. MISSIONS is the default button, so
    /// Enter picks it; Escape runs the same operation as BACK.
    /// </summary>
    static SceneObject ModePanel(SceneNode root, MainMenueHandler menu)
    {
        var panel = UiKit.Node(root, "ModePanel");
        panel.AddComponent<FocusScope>();
        var p = panel.Node;
        // Made first, so the heading, the back button and the cards draw over the veil instead of
        // being dimmed by it.
        UiKit.Panel(p, "Veil", UiTheme.Night.WithAlpha(0.55f), 0);
        UiKit.Label(p, "Heading", "CHOOSE A MODE", UiTheme.HeadingSize * 1.2f).Place(RectNode.Anchors.Top, new Vector2(0, 70), new Vector2(800, 64));
        var back = MenuKit.Action(p, "ModeBack", "\u2190 BACK", UiTheme.Muted, RectNode.Anchors.TopLeft, new Vector2(28, 24), new Vector2(170, 52), menu, nameof(MainMenueHandler.BackGameModeSelect), 26);
        back.IsCancel = true;
        // The last argument is the mode number passed to GameModeSelect: 0 for missions, 1 for
        // free roam, the same 1 that GamePlayViews puts in GMode. With centres at -230 and 230 and
        // cards 420 wide, the gap between them is 40.
        var missions = ModeCard(p, "Mission Mode", "MISSIONS", "Ten missions across the city", UiTheme.Primary, -230, menu, 0);
        missions.IsDefault = true;
        ModeCard(p, "Free Mode", "FREE ROAM", "The city without a script", UiTheme.Secondary, 230, menu, 1);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The whole card is one button that passes its mode number on; the three labels are children,
    /// so the button's own caption is empty. Its target graphic must be an Image, or the cast for
    /// the corner radius throws. The button is returned so that the caller can mark it as the
    /// default.
    /// </summary>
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
        var (layer, card) = MenuKit.Modal(root, "SettingPanel", new Vector2(620, 480), "SETTINGS");
        // Rows start at -88 and step down by RowHeight, and each switch returns its on and off
        // parts as a pair. Mind the field names: SOn and SOf receive the Music pair, MOn and MOf
        // the Sounds pair.
        const float width = 500, top = -88;
        (menu.SOn, menu.SOf) = SettingSwitch.Music(card, new Vector2(0, top), width, menu);
        (menu.MOn, menu.MOf) = SettingSwitch.Sounds(card, new Vector2(0, top + SettingSwitch.RowHeight), width, menu);
        // Full screen is handled by this component, not by the menu handler. It is added before
        // its row because the row's buttons bind to it, and it then receives the On and Off parts
        // the row returns.
        var full = layer.AddComponent<FullScreenSwitch>();
        (full.On, full.Off) = SettingSwitch.Build(card, "FullScreenSwitch", "FULL SCREEN", "F11 switches it anywhere", new Vector2(0, top + 2 * SettingSwitch.RowHeight), width,
            full, nameof(FullScreenSwitch.TurnOn), nameof(FullScreenSwitch.TurnOff));
        // The panel has no separate way to discard changes: Enter, Escape and DONE all run
        // SettingCancel.
        var done = MenuKit.Action(card, "SettingsDone", "DONE", UiTheme.Primary, RectNode.Anchors.Bottom, new Vector2(0, -30), new Vector2(260, 64), menu, nameof(MainMenueHandler.SettingCancel));
        done.IsDefault = true;
        done.IsCancel = true;
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Asks before quitting, and starts hidden. Enter answers YES and Escape answers NO, so
    /// pressing Escape on the main panel and then again here runs Exit followed by ExitCancel, not
    /// ExitYes.
    /// </summary>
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
