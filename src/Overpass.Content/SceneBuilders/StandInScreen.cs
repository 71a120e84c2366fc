/*
 * Makes a plain placeholder screen in two stages: Build creates the canvas with its backdrop and
 * headings and returns the canvas node, which callers then pass to AddButton for each button.
 */
using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Content.SceneBuilders;

/// <summary>A simple titled screen with a column of buttons, for scenes whose full screens come later.</summary>
static class StandInScreen
{
    public static SceneNode Build(string title, string subtitle)
    {
        var canvas = UiKit.Canvas(title + "Canvas");
        UiKit.Picture(canvas.Node, "Sky", Backdrops.DuskGradient);
        UiKit.Label(canvas.Node, "Title", title, UiTheme.HeadingSize * 1.4f).Place(RectNode.Anchors.Top, new Vector2(0, 110), new Vector2(1000, 80));
        UiKit.Label(canvas.Node, "Subtitle", subtitle, UiTheme.BodySize, UiTheme.TextDim).Place(RectNode.Anchors.Top, new Vector2(0, 180), new Vector2(1000, 40));
        return canvas.Node;
    }

    /// <summary>
    /// Rows count downwards from 0 at 90 units each, so rows 0, 1 and 2 sit at -20, 70 and 160,
    /// leaving 20 between the 70-high buttons.
    /// </summary>
    public static Button AddButton(SceneNode screen, int row, string caption, Action onClick, bool primary = true)
    {
        var b = UiKit.Button(screen, caption, caption, primary ? UiTheme.Primary : UiTheme.Muted);
        b.Place(RectNode.Anchors.Center, new Vector2(0, -20 + row * 90), new Vector2(360, 70));
        b.OnClick.Bind(onClick);
        return b;
    }
}
