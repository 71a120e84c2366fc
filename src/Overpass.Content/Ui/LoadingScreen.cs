using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Content.Ui;

/// <summary>The look shared by the start-up and loading screens: skyline, title, a filling bar and a tip.</summary>
public static class LoadingScreen
{
    static readonly string[] Tips =
    [
        "Aim the rope at a ledge high above the street to be hauled up to it.",
        "Stand still for a moment and your hero strikes a pose.",
        "Soldiers hunt the car you drive: keep moving.",
        "Portals show the world beyond them. Step through to cross over.",
        "Win a level to earn coins, then spend them on a new suit.",
    ];

    /// <summary>The tip shown on the <paramref name="index"/>-th loading screen (they take turns).</summary>
    public static string TipAt(int index) => Tips[Math.Abs(index) % Tips.Length];

    /// <summary>Builds the screen and returns the bar's fill object (the image whose fill amount grows).</summary>
    public static SceneObject Build(string subtitle, int tipIndex)
    {
        var canvas = UiKit.Canvas("LoadingCanvas");
        var root = canvas.Node;
        UiKit.Picture(root, "Sky", Backdrops.DuskGradient);
        var skyline = UiKit.Picture(root, "Skyline", Backdrops.Skyline).Rect();
        skyline.AnchorMin = new Vector2(0, 1);
        skyline.AnchorMax = new Vector2(1, 1);
        skyline.Pivot = new Vector2(0.5f, 1);
        skyline.SizeDelta = new Vector2(0, 360);

        var title = UiKit.Label(root, "Title", "OVERPASS", UiTheme.TitleSize, UiTheme.TextLight);
        title.Place(RectNode.Anchors.Top, new Vector2(0, 150), new Vector2(900, 110));
        var tag = UiKit.Label(root, "Subtitle", subtitle, UiTheme.BodySize, UiTheme.Gold);
        tag.Place(RectNode.Anchors.Top, new Vector2(0, 250), new Vector2(900, 40));

        // A dark band keeps the bar and the tip readable over the lit windows.
        UiKit.Panel(root, "Band", UiTheme.Night.WithAlpha(0.82f), 18).Place(RectNode.Anchors.Bottom, new Vector2(0, -50), new Vector2(1180, 160));

        var track = UiKit.Panel(root, "LoadingBar", UiTheme.BarTrack, 10);
        track.Place(RectNode.Anchors.Bottom, new Vector2(0, -130), new Vector2(720, 22));
        var fill = UiKit.Panel(track.Node, "LoadingLine", UiTheme.Primary, 10);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.04f;

        var loading = UiKit.Label(root, "LoadingText", "LOADING", 24, UiTheme.TextDim);
        loading.Place(RectNode.Anchors.Bottom, new Vector2(0, -165), new Vector2(720, 30));
        var tip = UiKit.Label(root, "Tip", TipAt(tipIndex), 24, UiTheme.TextDim);
        tip.Place(RectNode.Anchors.Bottom, new Vector2(0, -80), new Vector2(1100, 30));
        return fill.Object;
    }
}
