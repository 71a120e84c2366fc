using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Content.Ui;

/// <summary>Pieces the menu screens share: the city backdrop, the coin badge, padlocks, modal cards and round buttons.</summary>
public static class MenuKit
{
    /// <summary>
    /// The city at dusk behind a veil that keeps text readable: darker on the left where a menu column stands
    /// (<paramref name="leftColumn"/>), evenly otherwise.
    /// </summary>
    public static CityBackdrop.Spot Backdrop(SceneNode root, bool leftColumn = false)
    {
        var spot = CityBackdrop.Build();
        UiKit.Panel(root, "Veil", UiTheme.Night.WithAlpha(leftColumn ? 0.2f : 0.45f), 0).RaycastTarget = false;
        if (leftColumn)
        {
            var side = UiKit.Picture(root, "SideShade", Backdrops.SideShade).Rect();
            side.AnchorMin = Vector2.Zero;
            side.AnchorMax = new Vector2(0.62f, 1);
            side.SizeDelta = Vector2.Zero;
            side.Object.GetComponent<Image>()!.RaycastTarget = false;
        }
        var floor = UiKit.Picture(root, "Shade", Backdrops.Gradient(UiTheme.Night.WithAlpha(0), UiTheme.Night.WithAlpha(0.8f), 64)).Rect();
        floor.AnchorMin = new Vector2(0, 1);
        floor.AnchorMax = new Vector2(1, 1);
        floor.Pivot = new Vector2(0.5f, 1);
        floor.SizeDelta = new Vector2(0, 220);
        floor.Object.GetComponent<Image>()!.RaycastTarget = false;
        return spot;
    }

    /// <summary>A pill in the top right with a coin and the balance; returns the balance text.</summary>
    public static Text CoinBadge(SceneNode parent)
    {
        var pill = UiKit.Panel(parent, "CoinBadge", UiTheme.Panel, 26);
        pill.Outline = 2;
        pill.OutlineColor = UiTheme.PanelEdge;
        pill.RaycastTarget = false;
        pill.Place(RectNode.Anchors.TopRight, new Vector2(-28, 24), new Vector2(210, 52));
        Coin(pill.Node, new Vector2(12, 8), 36);
        var text = UiKit.Label(pill.Node, "Coins", "0", 30, UiTheme.Gold, TextAlign.Right);
        text.Place(RectNode.Anchors.Right, new Vector2(-18, 0), new Vector2(140, 40));
        return text;
    }

    /// <summary>A gold coin of <paramref name="size"/> units with its top-left corner at <paramref name="at"/>.</summary>
    public static void Coin(SceneNode parent, Vector2 at, float size)
    {
        var coin = UiKit.Panel(parent, "Coin", UiTheme.Gold, size / 2);
        coin.RaycastTarget = false;
        coin.Outline = size / 12;
        coin.OutlineColor = Color.FromHex("#C98A12");
        coin.Place(RectNode.Anchors.TopLeft, at, new Vector2(size));
        var mark = UiKit.Label(coin.Node, "Mark", "C", size * 0.62f, Color.FromHex("#8A5A00"));
        mark.Shadow = false;
    }

    /// <summary>A padlock drawn from two rounded shapes, centred at <paramref name="offset"/> from the parent's centre.</summary>
    public static void Padlock(SceneNode parent, Vector2 offset, float size, Color color)
    {
        var shackle = UiKit.Panel(parent, "Shackle", Color.Clear, size * 0.3f);
        shackle.Outline = size * 0.12f;
        shackle.OutlineColor = color;
        shackle.RaycastTarget = false;
        shackle.Place(RectNode.Anchors.Center, offset + new Vector2(0, -size * 0.32f), new Vector2(size * 0.6f, size * 0.62f));
        var body = UiKit.Panel(parent, "Body", color, size * 0.12f);
        body.RaycastTarget = false;
        body.Place(RectNode.Anchors.Center, offset + new Vector2(0, size * 0.12f), new Vector2(size * 0.86f, size * 0.62f));
        var hole = UiKit.Panel(body.Node, "Keyhole", UiTheme.Night, size * 0.06f);
        hole.RaycastTarget = false;
        hole.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(size * 0.12f, size * 0.24f));
    }

    /// <summary>
    /// A modal layer: a dim veil over everything (it also stops clicks reaching what is below), a centred card, and
    /// a focus scope, so the keys stay inside it while it is shown.
    /// Returns the layer (to show and hide) and the card (to fill).
    /// </summary>
    public static (SceneObject Layer, SceneNode Card) Modal(SceneNode parent, string name, Vector2 size, string heading)
    {
        var layer = UiKit.Node(parent, name);
        layer.AddComponent<FocusScope>();
        UiKit.Panel(layer.Node, "Veil", UiTheme.Night.WithAlpha(0.72f), 0);
        var card = UiKit.Panel(layer.Node, "Card", UiTheme.Panel, 24);
        card.Outline = 2;
        card.OutlineColor = UiTheme.PanelEdge;
        card.Place(RectNode.Anchors.Center, Vector2.Zero, size);
        var band = UiKit.Panel(card.Node, "Band", UiTheme.Primary, 3);
        band.RaycastTarget = false;
        band.Place(RectNode.Anchors.Top, new Vector2(0, 16), new Vector2(90, 6));
        UiKit.Label(card.Node, "Heading", heading, UiTheme.HeadingSize).Place(RectNode.Anchors.Top, new Vector2(0, 30), new Vector2(size.X - 40, 56));
        return (layer, card.Node);
    }

    /// <summary>A button with the theme's look, placed, bound to a parameterless operation of <paramref name="target"/>.</summary>
    public static Button Action(SceneNode parent, string name, string caption, Color color, Vector2 anchor, Vector2 offset, Vector2 size,
        Component target, string operation, float textSize = UiTheme.ButtonTextSize)
    {
        var b = UiKit.Button(parent, name, caption, color, textSize);
        b.Place(anchor, offset, size);
        b.OnClick.Bind(target, operation);
        return b;
    }

    /// <summary>As <see cref="Action"/>, for a button that stands for one item of a list and passes its index.</summary>
    public static Button ItemAction(SceneNode parent, string name, string caption, Color color, Vector2 anchor, Vector2 offset, Vector2 size,
        Component target, string operation, int index, float textSize = UiTheme.ButtonTextSize)
    {
        var b = UiKit.Button(parent, name, caption, color, textSize);
        b.Place(anchor, offset, size);
        b.OnClick.Bind(target, operation, index);
        return b;
    }

    /// <summary>A round icon button (arrows, close).</summary>
    public static Button Round(SceneNode parent, string name, string glyph, Vector2 anchor, Vector2 offset, float size, Component target, string operation)
    {
        var b = UiKit.Button(parent, name, glyph, UiTheme.Muted, size * 0.5f);
        ((Image)b.TargetGraphic!).CornerRadius = size / 2;
        b.Place(anchor, offset, new Vector2(size));
        b.OnClick.Bind(target, operation);
        return b;
    }
}
