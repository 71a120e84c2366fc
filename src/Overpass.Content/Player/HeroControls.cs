using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Player;

/// <summary>
/// The on-screen controls, for touch and for clicking: a move stick at the bottom left, a look area over the right
/// half, and round buttons for every action at the bottom right. They press the same virtual buttons as keys and pad.
/// A scene with a HUD of its own (the level's) keeps only the look area.
/// </summary>
public static class HeroControls
{
    static readonly Color Face = new(0.08f, 0.1f, 0.14f, 0.5f);
    static readonly Color Edge = new(1f, 1f, 1f, 0.55f);

    public static SceneObject Build(SceneNode hud, ThirdPersonCamera camera, bool buttons = true)
    {
        var root = UiKit.Node(hud, "Touch controls");

        var look = UiKit.Panel(root.Node, "Look area", new Color(0, 0, 0, 0), 0);
        look.Rect().AnchorMin = new Vector2(0.5f, 0);
        look.Rect().AnchorMax = new Vector2(1, 1);
        var area = look.Object.AddComponent<TouchField>();
        root.AddComponent<HeroLook>(l => { l.Area = area; l.Camera = camera; });
        if (!buttons) return root;

        var stick = UiKit.Panel(root.Node, "Move stick", Face, corner: 80);
        stick.Outline = 2;
        stick.OutlineColor = Edge;
        stick.Place(RectNode.Anchors.BottomLeft, new Vector2(60, -60), new Vector2(160, 160));
        var knob = UiKit.Panel(stick.Node, "Knob", new Color(1, 1, 1, 0.45f), corner: 32);
        knob.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(64, 64));
        knob.RaycastTarget = false;
        stick.Object.AddComponent<Joystick>(j => j.Handle = knob.Rect());

        // Two arcs of buttons around the bottom right corner, the common ones nearest the thumb.
        (string button, string label, Vector2 at)[] layout =
        [
            (KitButtons.Jump, "JUMP", new(-70, -70)),
            (KitButtons.Fire, "FIRE", new(-180, -60)),
            (KitButtons.Grapple, "ROPE", new(-80, -180)),
            (KitButtons.Aim, "AIM", new(-280, -55)),
            (KitButtons.Fly, "FLY", new(-190, -165)),
            (KitButtons.Sprint, "RUN", new(-85, -285)),
            (KitButtons.Sword, "SWORD", new(-375, -50)),
            (KitButtons.Interact, "USE", new(-290, -155)),
        ];
        foreach (var (button, label, at) in layout)
        {
            var face = UiKit.Panel(root.Node, $"{label} button", Face, corner: 37);
            face.Outline = 2;
            face.OutlineColor = Edge;
            face.Place(RectNode.Anchors.BottomRight, at, new Vector2(74, 74));
            UiKit.Label(face.Node, "Caption", label, 15, new Color(1, 1, 1, 0.9f));
            face.Object.AddComponent<HoldButton>(h => { h.ButtonName = button; h.TargetGraphic = face; });
        }
        return root;
    }
}
