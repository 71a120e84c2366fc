/*
 * Builds two overlapping pills at one anchor and offset, and ties each press to a method of the
 * target, given by name. Pill draws the body, knob and caption and returns the button; Build binds
 * it and hands back both objects. Build hides neither, so whoever holds the pair must show the one
 * that matches the setting.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Content.Ui;

/// <summary>
/// An on/off switch made of two indicators, exactly one shown: the "on" pill (pressing it turns the setting off)
/// and the "off" pill (pressing it turns it on).
/// </summary>
public static class Toggle
{
    public static (SceneObject On, SceneObject Off) Build(SceneNode parent, string name, Vector2 anchor, Vector2 offset, Component target, string turnOn, string turnOff)
    {
        var on = Pill(parent, name + "On", "ON", UiTheme.Success, knobRight: true, anchor, offset);
        on.OnClick.Bind(target, turnOff);
        var off = Pill(parent, name + "Off", "OFF", UiTheme.Muted, knobRight: false, anchor, offset);
        off.OnClick.Bind(target, turnOn);
        return (on.Object, off.Object);
    }

    public static readonly Vector2 Size = new(150, 56);

    static Button Pill(SceneNode parent, string name, string caption, Color color, bool knobRight, Vector2 anchor, Vector2 offset)
    {
        // Half the height, 56 / 2 = 28, rounds the ends into half circles, as 22 does for the
        // 44-unit knob.
        var body = UiKit.Panel(parent, name, color, Size.Y / 2);
        body.Outline = 2;
        body.OutlineColor = UiTheme.PanelEdge;
        body.Place(anchor, offset, Size);
        var button = body.Object.AddComponent<Button>();
        button.TargetGraphic = body;
        var knob = UiKit.Panel(body.Node, "Knob", UiTheme.TextLight, 22);
        knob.RaycastTarget = false;
        knob.Place(knobRight ? RectNode.Anchors.Right : RectNode.Anchors.Left, new Vector2(knobRight ? -6 : 6, 0), new Vector2(44, 44));
        // The caption shifts 22 away from the knob: centred at 75 - 22 = 53 and 90 wide, it spans
        // 8 to 98, clear of a right-hand knob.
        UiKit.Label(body.Node, "Caption", caption, 24).Place(RectNode.Anchors.Center, new Vector2(knobRight ? -22 : 22, 0), new Vector2(90, 30));
        return button;
    }
}
