using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.UI;
using Anchors = Overpass.Engine.UI.RectNode.Anchors;

namespace Overpass.Content.Ads;

/// <summary>
/// The cross-promotion pop-up, in the menus' look. The mediator fills it by position: the panel (the root's first
/// child) holds the picture, the close button (hidden at first), the download button and the title, in that order.
/// </summary>
public static class CrossPromoTemplate
{
    public const int SortOrder = 800; // over every menu, under the ads themselves

    public static readonly Vector2 CardSize = new(760, 580);
    public static readonly Vector2 PictureSize = new(640, 360);

    public static SceneObject Build()
    {
        var root = UiKit.Canvas("CrossPromo", SortOrder);
        root.AddComponent<FocusScope>();
        root.AddComponent<Image>(veil => veil.Color = UiTheme.Night.WithAlpha(0.78f)); // holds the game behind it

        var panel = UiKit.Panel(root.Node, "Panel", UiTheme.Panel, 24).Place(Anchors.Center, Vector2.Zero, CardSize);
        panel.Outline = 2;
        panel.OutlineColor = UiTheme.PanelEdge;

        // 0: the picture; until a picture has come, a plain frame in the theme's colour.
        var picture = UiKit.Panel(panel.Node, "Picture", UiTheme.Muted, 14).Place(Anchors.Top, new Vector2(0, 100), PictureSize);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;

        // 1: close, off until the mediator switches it on.
        var close = UiKit.Button(panel.Node, "Close", "Close", UiTheme.Muted).Place(Anchors.BottomLeft, new Vector2(60, -26), new Vector2(250, 64));
        close.IsCancel = true;
        close.Object.SetActive(false);

        // 2: download.
        var download = UiKit.Button(panel.Node, "Download", "Download", UiTheme.Primary).Place(Anchors.BottomRight, new Vector2(-60, -26), new Vector2(330, 64));
        download.IsDefault = true;

        // 3: the campaign's title.
        UiKit.Label(panel.Node, "Title", "", UiTheme.HeadingSize).Place(Anchors.Top, new Vector2(0, 38), new Vector2(CardSize.X - 60, 52));

        var tag = UiKit.Label(panel.Node, "Tag", "FROM THE MAKERS OF OVERPASS", 16, UiTheme.TextDim).Place(Anchors.TopLeft, new Vector2(24, 10), new Vector2(400, 22));
        tag.Align = TextAlign.Left;
        return root;
    }
}
