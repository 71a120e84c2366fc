using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Traversal;

namespace Overpass.Content.Vehicles;

/// <summary>
/// The car buttons of a play HUD: the get-in and get-out buttons (over the bottom right, with their keys), the driving
/// set (accelerate and brake on the right, steering arrows on the left), <see cref="PlayButtonsHander"/> holding the
/// on-foot set it swaps with, and the car glue <see cref="Interaction"/> for the given cars. The driving set starts
/// hidden, and so do both door buttons.
/// </summary>
public static class VehicleControls
{
    public sealed record Parts(PlayButtonsHander Buttons, Interaction Glue, Button CarIn, Button CarOut, SceneObject DrivingSet, Carout Carout);

    /// <param name="hud">The HUD layer the buttons go on (a 1280 x 720 canvas).</param>
    /// <param name="onFoot">The on-foot control set, hidden while driving.</param>
    /// <param name="punch">The melee button and <paramref name="shoot"/> the fire button, swapped by a gun pick-up.</param>
    public static Parts Build(SceneNode hud, SceneObject?[] onFoot, SceneObject? punch, SceneObject? shoot, SceneObject? bloodPanel)
    {
        DrivingButtons.Map(Host.Current.Input);
        DoorKey.Map(Host.Current.Input);
        var root = UiKit.Node(hud, "Car controls");
        var buttons = root.AddComponent<PlayButtonsHander>(b =>
        {
            b.Punch = punch;
            b.Shoot = shoot;
            b.BloodPanal = bloodPanel;
            b.TPControll = onFoot;
        });
        var glue = new SceneObject("Interaction").AddComponent<Interaction>();
        var carout = root.AddComponent<Carout>();

        var carIn = DoorButton(root.Node, "CarIn", "GET IN", "E / ENTER", UiTheme.Success, buttons, nameof(PlayButtonsHander.CarEnter));
        var carOut = DoorButton(root.Node, "CarOut", "GET OUT", "E / ENTER", UiTheme.Danger, buttons, nameof(PlayButtonsHander.CarExit));
        carOut.OnClick.Bind(carout, nameof(Carout.outfunc));
        buttons.CarIn = carIn.Object;
        buttons.CarOut = carOut.Object;

        var set = DrivingSet(root.Node);
        buttons.CarControll = [set];
        root.AddComponent<DrivingButtons>();
        return new Parts(buttons, glue, carIn, carOut, set, carout);
    }

    static Button DoorButton(SceneNode parent, string name, string caption, string keys, Color color, PlayButtonsHander target, string operation)
    {
        var b = MenuKit.Action(parent, name, caption, color.WithAlpha(0.9f), RectNode.Anchors.BottomRight, new Vector2(-40, -300), new Vector2(220, 74), target, operation, 30);
        UiKit.Label(b.Node, "Keys", keys, 15, UiTheme.TextLight.WithAlpha(0.75f)).Place(RectNode.Anchors.Bottom, new Vector2(0, -4), new Vector2(220, 18));
        b.Object.AddComponent<DoorKey>(k => k.Target = b);
        b.Object.SetActive(false);
        return b;
    }

    /// <summary>Pedals bottom right, steering arrows bottom left: each holds one driving button while pressed.</summary>
    static SceneObject DrivingSet(SceneNode parent)
    {
        var set = UiKit.Node(parent, "Driving controls");
        set.GetComponent<RectNode>()!.Stretch();
        Pedal(set.Node, "Left", "<", "A", DrivingButtons.Left, RectNode.Anchors.BottomLeft, new Vector2(48, -44), UiTheme.Muted);
        Pedal(set.Node, "Right", ">", "D", DrivingButtons.Right, RectNode.Anchors.BottomLeft, new Vector2(198, -44), UiTheme.Muted);
        Pedal(set.Node, "Race", "GO", "W", DrivingButtons.Race, RectNode.Anchors.BottomRight, new Vector2(-48, -44), UiTheme.Success);
        Pedal(set.Node, "Back", "BRAKE", "S", DrivingButtons.Back, RectNode.Anchors.BottomRight, new Vector2(-198, -44), UiTheme.Danger);
        set.SetActive(false);
        return set;
    }

    static void Pedal(SceneNode parent, string name, string caption, string key, string button, Vector2 anchor, Vector2 offset, Color color)
    {
        const float size = 128;
        var face = UiKit.Panel(parent, name, color.WithAlpha(0.75f), 30);
        face.Outline = 3;
        face.OutlineColor = UiTheme.TextLight.WithAlpha(0.35f);
        face.Place(anchor, offset, new Vector2(size));
        UiKit.Label(face.Node, "Caption", caption, 34).Place(RectNode.Anchors.Center, new Vector2(0, -8), new Vector2(size, 40));
        UiKit.Label(face.Node, "Key", key, 18, UiTheme.TextLight.WithAlpha(0.7f)).Place(RectNode.Anchors.Center, new Vector2(0, 30), new Vector2(size, 22));
        face.Object.AddComponent<HoldButton>(h => { h.ButtonName = button; h.TargetGraphic = face; });
    }
}
