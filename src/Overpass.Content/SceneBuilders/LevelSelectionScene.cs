/*
 * Assembles the mission select screen in one pass of Build and leaves the run-time choices to the
 * components it wires up. The LevelHandler is made before the cards because their buttons bind to
 * it, yet it already holds the three marker arrays that the card loop fills afterwards. LevelCard
 * stacks a play button, two markers and a lock in one slot, and the handler finds those pieces by
 * mission index, counted from 0. FreeRoam adds a modal for the mode without missions and hands it
 * the BACK and PLAY NEXT buttons as the mission-only part.
 */
using System.Numerics;
using Overpass.Content.State;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>"LevelSelection": the ten missions as cards, locked until reached, marked cleared or next.</summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;
    /// <summary>
    /// The layout holds two rows of Columns at most: the tray height and the row offsets are worked
    /// out for two. An eleventh level would fall in row 2, at 1.5 * 186 = 279 below the tray's
    /// middle, while the tray ends at 198.
    /// </summary>
    public const int Levels = 10;

    const int Columns = 5;
    static readonly Vector2 CardSize = new(180, 158);
    /// <summary>
    /// Distance between row centres; with cards 158 high it leaves 28 between the rows.
    /// </summary>
    const float RowPitch = 186;

    public static void Build()
    {
        RunManagers.EnsureRunning();
        var canvas = UiKit.Canvas("LevelSelectionCanvas");
        var root = canvas.Node;
        MenuKit.Backdrop(root);

        var handlerObject = new SceneObject("LevelHandler");
        var unlock = new SceneObject[Levels];
        var cleared = new SceneObject[Levels];
        var next = new SceneObject[Levels];

        UiKit.Label(root, "Title", "SELECT MISSION", UiTheme.HeadingSize * 1.25f).Place(RectNode.Anchors.Top, new Vector2(0, 34), new Vector2(800, 64));
        UiKit.Label(root, "Subtitle", "Clear a mission to open the next one", UiTheme.BodySize * 0.85f, UiTheme.TextDim)
            .Place(RectNode.Anchors.Top, new Vector2(0, 100), new Vector2(800, 32));
        var coins = MenuKit.CoinBadge(root);


        var mode1 = UiKit.Node(root, "Mode1");
        var list = mode1.Node;
        var tray = UiKit.Panel(list, "Tray", UiTheme.Panel.WithAlpha(1), 24);
        tray.Outline = 2;
        tray.OutlineColor = UiTheme.PanelEdge;
        // The tray spans most of the width, and the cards sit at fractions of it, so narrow windows still fit ten.
        var trayRect = tray.Rect();
        trayRect.AnchorMin = new Vector2(0.06f, 0.5f);
        trayRect.AnchorMax = new Vector2(0.94f, 0.5f);
        trayRect.AnchoredPosition = new Vector2(0, -4);
        // The width comes from the anchors alone, 88% of the canvas, so the size adds 0 to it. A
        // column then gets 17.6% of the canvas, and the 180-wide cards would touch below a width
        // of about 1023. The height is 2 * 186 + 24 = 396, which leaves 26 above and below the
        // cards.
        trayRect.SizeDelta = new Vector2(0, 2 * RowPitch + 24);
        // The arrays are handed over still full of nulls. The loop below writes into the same
        // array objects, so the handler sees the cards without being told again; putting a new
        // array in one of these variables after this point would cut that link.
        var handler = handlerObject.AddComponent<LevelHandler>(h =>
        {
            h.leveUnlockMode1 = unlock;
            h.Mode1 = mode1;
            h.Gdata = GameAssets.GameData;
            h.Coin = coins;
            h.lvlClearled = cleared;
            h.playlvl = next;
        });

        // Over the subtitle: the line under the title is where the screen explains itself.
        var notice = Notice.Build(root, RectNode.Anchors.Top, new Vector2(0, 90));
        for (var i = 0; i < Levels; i++)
            LevelCard(tray.Node, i, handler, notice, out unlock[i], out cleared[i], out next[i]);
        // Hides the tray and its cards together; the title, the coin badge and the buttons hang
        // from the root and are not affected.
        mode1.SetActive(false);

        var back = MenuKit.Action(root, "Back", "\u2190 BACK", UiTheme.Muted, RectNode.Anchors.TopLeft, new Vector2(28, 24), new Vector2(170, 52),
            handler, nameof(LevelHandler.PressedBackButton), 26);
        back.IsCancel = true;
        var play = MenuKit.Action(root, "PlayNext", "PLAY NEXT", UiTheme.Primary, RectNode.Anchors.Bottom, new Vector2(0, -34), new Vector2(340, 74),
            handler, nameof(LevelHandler.Next), 34);
        play.IsDefault = true;
        FreeRoam(root, back, play);
        // Later siblings draw on top. The notice had to exist before the cards, which keep a
        // reference to it, so it is moved to the end here to draw over the tray, the buttons and
        // the modal.
        notice.Object.Node.SetAsLastSibling();
        MenuAudio.Build(canvas);
    }

    /// <summary>In a mode without missions: a card that leads into free play or home, in place of the list's buttons.</summary>
    static void FreeRoam(SceneNode root, Button back, Button play)
    {
        var (layer, card) = MenuKit.Modal(root, "NoMissions", new Vector2(640, 330), "FREE ROAM");
        // The component sits on an object of its own, not on the layer it controls, so hiding the
        // layer at the end of this method does not deactivate it too.
        var panel = new SceneObject("FreeRoamPanel").AddComponent<FreeRoamPanel>(p =>
        {
            p.Panel = layer;
            p.MissionOnly = [back.Object, play.Object];
        });
        UiKit.Label(card, "Text", "No missions and no clock: the whole city is yours.", UiTheme.BodySize * 0.85f, UiTheme.TextDim)
            .Place(RectNode.Anchors.Top, new Vector2(0, 104), new Vector2(560, 70));
        MenuKit.Action(card, "StartFreeRoam", "START", UiTheme.Primary, RectNode.Anchors.Bottom, new Vector2(-130, -34), new Vector2(230, 70),
            panel, nameof(FreeRoamPanel.PlayFreeRoam)).IsDefault = true;
        MenuKit.Action(card, "Home", "HOME", UiTheme.Muted, RectNode.Anchors.Bottom, new Vector2(130, -34), new Vector2(230, 70),
            panel, nameof(FreeRoamPanel.Home)).IsCancel = true;
        layer.SetActive(false);
    }

    /// <summary>One level: its button, then the markers, then the lock on top (a sibling, so it takes the clicks).</summary>
    static void LevelCard(SceneNode tray, int index, LevelHandler handler, Notice notice, out SceneObject lockOverlay, out SceneObject clearedMarker, out SceneObject nextMarker)
    {
        var slot = UiKit.Node(tray, $"Slot {index + 1}");
        var row = index / Columns;
        // Index 7 gives row 1 and column 2: the anchor is (2 + 0.5) / 5 = 0.5 of the tray's width,
        // and the offset is 0.5 * 186 = 93 below its middle. Row 0 gets -93, above the middle, as
        // y grows downwards.
        var place = slot.GetComponent<RectNode>()!.Place(new Vector2((index % Columns + 0.5f) / Columns, 0.5f), new Vector2(0, (row - 0.5f) * RowPitch), CardSize);
        // The card has to be centred on its column's fraction; with a pivot at an edge it would
        // hang to one side of it.
        place.Pivot = RectNode.Anchors.Center;
        var node = slot.Node;

        // The handler receives the index counted from 0, while names and faces show index + 1. The
        // caption is empty because CardFace writes the text.
        var button = MenuKit.ItemAction(node, $"Level {index + 1}", "", UiTheme.Secondary, RectNode.Anchors.Center, Vector2.Zero, CardSize,
            handler, nameof(LevelHandler.ChangeSceneAndLevel), index);
        CardFace(button.Node, index, UiTheme.TextLight);

        clearedMarker = UiKit.Node(node, "Cleared");
        var badge = UiKit.Panel(clearedMarker.Node, "Badge", UiTheme.Success, 19);
        badge.RaycastTarget = false;
        badge.Place(RectNode.Anchors.TopRight, new Vector2(10, -10), new Vector2(38, 38));
        badge.Outline = 3;
        badge.OutlineColor = UiTheme.TextLight;
        UiKit.Label(badge.Node, "Check", "\u2713", 26);
        UiKit.Label(clearedMarker.Node, "Caption", "CLEARED", 20, Color.FromHex("#9BE3BD")).Place(RectNode.Anchors.Bottom, new Vector2(0, -12), new Vector2(180, 24));
        clearedMarker.SetActive(false);

        nextMarker = UiKit.Node(node, "PlayNext");
        var ring = UiKit.Panel(nextMarker.Node, "Ring", Color.Clear, UiTheme.Corner + 4);
        // The ring lies over the whole card, so if it caught the pointer, the button beneath could
        // not be pressed while the marker shows.
        ring.RaycastTarget = false;
        ring.Outline = 4;
        ring.OutlineColor = UiTheme.Gold;
        ring.Stretch(-6);
        var ribbon = UiKit.Panel(nextMarker.Node, "Ribbon", UiTheme.Gold, 12);
        ribbon.RaycastTarget = false;
        ribbon.Place(RectNode.Anchors.Bottom, new Vector2(0, 10), new Vector2(130, 30));
        var word = UiKit.Label(ribbon.Node, "Caption", "PLAY NEXT", 19, UiTheme.Night);
        word.Shadow = false;
        nextMarker.SetActive(false);

        // The lock reads like the open card (MISSION and its number), dimmed, with a padlock badge; a press on it
        // shakes the card and says what opens it.
        lockOverlay = UiKit.Node(node, "Lock");
        // Unlike the badges and the ring, the cover keeps its RaycastTarget: it has to catch the
        // press before the level button under it does.
        var cover = UiKit.Panel(lockOverlay.Node, "Cover", Color.FromHex("#1A2142"), UiTheme.Corner);
        cover.Outline = 2;
        cover.OutlineColor = UiTheme.PanelEdge;
        CardFace(cover.Node, index, UiTheme.TextDim.WithAlpha(0.7f));
        var lockBadge = UiKit.Panel(cover.Node, "LockBadge", UiTheme.Night, 20);
        lockBadge.RaycastTarget = false;
        lockBadge.Outline = 2;
        lockBadge.OutlineColor = UiTheme.TextDim.WithAlpha(0.6f);
        lockBadge.Place(RectNode.Anchors.TopRight, new Vector2(8, -8), new Vector2(40, 40));
        MenuKit.Padlock(lockBadge.Node, new Vector2(0, 2), 22, UiTheme.TextDim);
        // Attached to the slot and given the slot's rect, so what it does to the card moves the
        // lock and the button under it together.
        var locked = slot.AddComponent<LockedCard>(l =>
        {
            l.Mission = index;
            l.Card = place;
            l.Notice = notice;
        });
        // A press on the cover goes to Tapped and does not reach ChangeSceneAndLevel. Once the
        // overlay is inactive, the level button below takes the clicks again.
        var press = cover.Object.AddComponent<Button>();
        press.TargetGraphic = cover;
        press.OnClick.Bind(locked, nameof(LockedCard.Tapped));
        // Mission 1 is always open: its lock is never shown.
        if (index == 0) lockOverlay.SetActive(false);
    }

    /// <summary>"MISSION" over the big number, on the open card and on its lock alike.</summary>
    static void CardFace(SceneNode face, int index, Color color)
    {
        // The word is fainter than the number by scaling the alpha it was given, so a dimmed face
        // stays in proportion: on the lock, 0.7 * 0.8 = 0.56.
        UiKit.Label(face, "Word", "MISSION", 20, color.WithAlpha(color.A * 0.8f)).Place(RectNode.Anchors.Top, new Vector2(0, 16), new Vector2(170, 24));
        UiKit.Label(face, "Number", (index + 1).ToString(), 68, color).Place(RectNode.Anchors.Center, new Vector2(0, 6), new Vector2(180, 76));
    }
}
