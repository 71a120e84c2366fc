/*
 * Creates scene objects that already carry a RectNode and the wanted graphic, with UiTheme
 * supplying the defaults. Node is the base step: Panel and Label add their graphic to it, and
 * Picture and Button build on Panel. A new node fills its parent until the caller chains Place or
 * Stretch, which find the RectNode through the component and return that same component.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Content.Ui;

/// <summary>Small builders for interface objects, so scene code reads like a layout.</summary>
public static class UiKit
{
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        // Node repeats this number and VehicleLayers.GroundMask excludes it as 1 << 5, so the
        // three must change together.
        obj.Layer = 5;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // By the smaller side: short or narrow windows shrink the layout instead of overlapping it.
        canvas.Scaling = CanvasScaling.Fit;
        canvas.FocusColor = UiTheme.Focus;
        obj.AddComponent<RectNode>().Stretch();
        return obj;
    }

    /// <summary>A plain interface node (no graphic), stretched over its parent unless placed.</summary>
    public static SceneObject Node(SceneNode parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.Layer = 5;
        obj.AddComponent<RectNode>().Stretch();
        return obj;
    }

    public static Image Panel(SceneNode parent, string name, Color color, float corner = UiTheme.Corner)
    {
        var obj = Node(parent, name);
        var img = obj.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = corner;
        return img;
    }

    public static Image Picture(SceneNode parent, string name, Texture2D texture)
    {
        var img = Panel(parent, name, Color.White, 0);
        img.Texture = texture;
        return img;
    }

    public static Text Label(SceneNode parent, string name, string text, float size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var obj = Node(parent, name);
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        // Null stands for TextLight because a default argument must be a compile-time constant,
        // which a static readonly colour is not.
        label.Color = color ?? UiTheme.TextLight;
        label.Align = align;
        return label;
    }

    /// <summary>A rounded button with a centred caption; bind its <see cref="Button.OnClick"/> afterwards.</summary>
    public static Button Button(SceneNode parent, string name, string caption, Color color, float textSize = UiTheme.ButtonTextSize)
    {
        var img = Panel(parent, name, color);
        img.Outline = 2;
        img.OutlineColor = UiTheme.PanelEdge;
        var button = img.Object.AddComponent<Button>();
        button.TargetGraphic = img;
        // Left unplaced, the label keeps the stretch from Node, so its centre alignment centres
        // the caption on the whole button.
        Label(img.Node, "Caption", caption, textSize);
        return button;
    }

    public static T Place<T>(this T component, Vector2 anchor, Vector2 offset, Vector2 size) where T : Component
    {
        // The instance method on RectNode wins over this extension, so the call does not recurse.
        // An object without a RectNode throws here, since the ! only silences the compiler.
        component.Object.GetComponent<RectNode>()!.Place(anchor, offset, size);
        return component;
    }

    public static T Stretch<T>(this T component, float inset = 0) where T : Component
    {
        component.Object.GetComponent<RectNode>()!.Stretch(inset);
        return component;
    }

    public static RectNode Rect(this Component component) => component.Object.GetComponent<RectNode>()!;
}
