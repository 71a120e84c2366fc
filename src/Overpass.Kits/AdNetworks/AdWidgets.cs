/*
 * Builds the scene objects that AdBannerStrip and AdOverlay are composed of. Canvas makes a root,
 * and the other builders hang children under it through Node, which stretches each one over its
 * parent. At then replaces that stretch with a fixed anchor, offset and size, and returns the
 * component so that calls can be chained.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Kits.AdNetworks;

/// <summary>The few interface pieces the simulated ads are made of.</summary>
static class AdWidgets
{
    const int UiLayer = 5;

    public static SceneObject Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name) { Layer = UiLayer };
        obj.SurviveSceneLoads(); // an ad stays up while the game changes scene under it
        obj.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.Scaling = CanvasScaling.Fit;
        });
        obj.AddComponent<RectNode>().Stretch();
        return obj;
    }

    public static SceneObject Node(SceneNode parent, string name)
    {
        var obj = new SceneObject(name, parent) { Layer = UiLayer };
        obj.AddComponent<RectNode>().Stretch();
        return obj;
    }

    /// <summary>
    /// Without a following At the panel keeps covering its whole parent, which the overlay's veil
    /// and progress bar rely on.
    /// </summary>
    public static Image Panel(SceneNode parent, string name, Color color, float corner)
    {
        var img = Node(parent, name).AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = corner;
        return img;
    }

    public static Text Label(SceneNode parent, string name, string text, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var label = Node(parent, name).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        return label;
    }

    public static Button Button(SceneNode parent, string name, string caption, AdLook look)
    {
        var img = Panel(parent, name, look.Button, look.Corner * 0.6f);
        img.Outline = 2;
        img.OutlineColor = look.Edge;
        // The button sits on the same object as its background image, so placing or deactivating
        // that object affects both.
        var button = img.Object.AddComponent<Button>();
        button.TargetGraphic = img;
        Label(img.Node, "Caption", caption, 24, look.Text);
        return button;
    }

    public static T At<T>(this T component, Vector2 anchor, Vector2 offset, Vector2 size) where T : Component
    {
        // Needs a RectNode on the component's object; everything made through Node has one.
        component.Object.GetComponent<RectNode>()!.Place(anchor, offset, size);
        return component;
    }
}
