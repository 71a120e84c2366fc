/*
 * Builds the in-level HUD from code and returns the pieces that other code shows, hides or updates
 * at run time. Build calls one helper per element; each creates its nodes under the HUD layer, and
 * those that start out of sight are switched off there. The on-screen buttons feed the kit's
 * virtual buttons, and only pause is wired to the UI manager directly. Creation order matters,
 * because the damage overlay has to lie under the other elements and the fader over them.
 */
using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.LevelPlay;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// The in-level HUD, in the menus' look: caption and health top left, the clock top centre, pause and the round
/// minimap top right, the aim marker in the middle, the on-foot controls along the bottom; under it all the
/// damage overlay, over it all the fade.
/// </summary>
public static class GamePlayHud
{
    /// <summary>
    /// Sets both the minimap slot and the pause button's place: the map's left edge is 224 from the
    /// screen's right side and the button starts at 246, leaving a gap of 22.
    /// </summary>
    public const float MapSize = 200;

    public static HudParts Build(SceneNode root, UIManager ui)
    {
        // The HUD's buttons are for the pointer: no keyboard focus ring on them, Esc still presses pause.
        var layer = UiKit.Node(root, "Hud");
        layer.AddComponent<FocusScope>(f => f.Navigation = false);
        var hud = layer.Node;
        // Made before the other HUD elements so that they draw on top of the red.
        var damage = DamageOverlay(hud);
        var (caption, health) = StatusCard(hud);
        var (timerObject, timer) = Clock(hud);

        var pause = MenuKit.Round(hud, "PauseButton", "II", RectNode.Anchors.TopRight, new Vector2(-(MapSize + 46), 26), 64, ui, nameof(UIManager.Pause));
        pause.IsCancel = true;

        // An empty frame that only reserves the corner; it is handed out as MinimapSlot for the
        // map to go in.
        var slot = UiKit.Node(hud, "Minimap");
        slot.GetComponent<RectNode>()!.Place(RectNode.Anchors.TopRight, new Vector2(-24, 22), new Vector2(MapSize));

        var aim = Crosshair(hud);
        var hint = AimHint(hud);
        var (sticks, stick) = StickPad(hud);
        var actions = ActionPad(hud);

        // Its parent is the root, not the HUD layer, so it comes after the whole layer and covers
        // it. It starts both switched off and fully transparent, so a fade has to activate the
        // object as well as raise the alpha.
        var fader = UiKit.Node(root, "ScreenFader");
        var fade = fader.AddComponent<Image>();
        fade.Color = Color.Black.WithAlpha(0);
        fader.SetActive(false);

        return new HudParts
        {
            Caption = caption,
            TimerObject = timerObject,
            Timer = timer,
            HealthFill = health,
            Damage = damage,
            Aim = aim,
            AimHint = hint,
            Fader = fader,
            FadeImage = fade,
            MinimapSlot = slot.Node,
            // The aim marker goes with the controls: hidden in cut-scenes and while driving.
            Controls = [pause.Object, stick, actions, aim],
            Sticks = sticks,
            SwordButton = actions.Node.Find("Sword")!.Object,
        };
    }

    /// <summary>A red vignette: clear in the middle, dark red at the edges.</summary>
    static SceneObject DamageOverlay(SceneNode root)
    {
        var overlay = UiKit.Picture(root, "Damagescreen", Vignette);
        // The overlay must not catch the pointer, or the buttons could lose their presses while it
        // shows. The other display-only panels switch this off for the same reason.
        overlay.RaycastTarget = false;
        overlay.Object.SetActive(false);
        return overlay.Object;
    }

    /// <summary>
    /// Returns the two parts that change during play, the caption and the health fill; the rest of
    /// the card is fixed decoration.
    /// </summary>
    static (Text Caption, Image Health) StatusCard(SceneNode root)
    {
        var card = UiKit.Panel(root, "Status", UiTheme.Panel, 18);
        card.RaycastTarget = false;
        card.Outline = 2;
        card.OutlineColor = UiTheme.PanelEdge;
        card.Place(RectNode.Anchors.TopLeft, new Vector2(24, 22), new Vector2(300, 96));
        var caption = UiKit.Label(card.Node, "Level", "FREE ROAM", 28, UiTheme.TextLight, TextAlign.Left);
        caption.Place(RectNode.Anchors.TopLeft, new Vector2(20, 12), new Vector2(260, 34));

        // A medical cross for health, drawn (the interface font has no heart glyph).
        var badge = UiKit.Panel(card.Node, "HealthIcon", UiTheme.Danger, 7);
        badge.RaycastTarget = false;
        badge.Place(RectNode.Anchors.TopLeft, new Vector2(20, 53), new Vector2(28, 28));
        // Two crossed bars, 16 by 5 and 5 by 16, make the cross.
        foreach (var size in new[] { new Vector2(16, 5), new Vector2(5, 16) })
        {
            var bar = UiKit.Panel(badge.Node, "Cross", UiTheme.TextLight, 1);
            bar.RaycastTarget = false;
            bar.Place(RectNode.Anchors.Center, Vector2.Zero, size);
        }
        var track = UiKit.Panel(card.Node, "HealthTrack", UiTheme.BarTrack, 9);
        track.RaycastTarget = false;
        track.Place(RectNode.Anchors.TopLeft, new Vector2(56, 58), new Vector2(220, 18));
        var fill = UiKit.Panel(track.Node, "HealthFill", UiTheme.Success, 9);
        fill.RaycastTarget = false;
        // Health is shown by changing FillAmount between 0 and 1, not by resizing the image: 0.5
        // shows the left or right half of the bar, and it starts full.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1;
        return (caption, fill);
    }

    /// <summary>
    /// Returns the pill's object as well as its text, because the clock starts hidden and must be
    /// switched on before a time can be seen.
    /// </summary>
    static (SceneObject Object, Text Time) Clock(SceneNode root)
    {
        var pill = UiKit.Panel(root, "Timehandler", UiTheme.Panel, 26);
        pill.RaycastTarget = false;
        pill.Outline = 2;
        pill.OutlineColor = UiTheme.PanelEdge;
        pill.Place(RectNode.Anchors.Top, new Vector2(0, 22), new Vector2(190, 70));
        UiKit.Label(pill.Node, "Caption", "TIME LEFT", 16, UiTheme.Gold).Place(RectNode.Anchors.Top, new Vector2(0, 8), new Vector2(180, 20));
        var time = UiKit.Label(pill.Node, "Showtime", "00:00", 36, UiTheme.TextLight);
        time.Place(RectNode.Anchors.Top, new Vector2(0, 26), new Vector2(180, 40));
        pill.Object.SetActive(false);
        return (pill.Object, time);
    }

    /// <summary>A centre dot and four ticks; the hero's rope ring closes around them when a grapple target is in sight.</summary>
    static SceneObject Crosshair(SceneNode root)
    {
        var aim = UiKit.Node(root, "Aim");
        aim.GetComponent<RectNode>()!.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(44));
        var dot = UiKit.Panel(aim.Node, "Dot", UiTheme.Primary, 4);
        dot.RaycastTarget = false;
        dot.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(8));
        // Each tick is 12 long and centred 30 from the middle, so it spans 24 to 36 and leaves a
        // gap of 20 around the dot, whose radius is 4.
        foreach (var (at, size) in new[] { (new Vector2(0, -30), new Vector2(3, 12)), (new Vector2(0, 30), new Vector2(3, 12)), (new Vector2(-30, 0), new Vector2(12, 3)), (new Vector2(30, 0), new Vector2(12, 3)) })
        {
            var tick = UiKit.Panel(aim.Node, "Tick", UiTheme.TextLight.WithAlpha(0.9f), 1);
            tick.RaycastTarget = false;
            tick.Place(RectNode.Anchors.Center, at, size);
        }
        return aim;
    }

    /// <summary>
    /// Starts hidden and sits 90 below the centre, since y grows downward here, which keeps it
    /// clear of the crosshair's lowest tick at 36.
    /// </summary>
    static SceneObject AimHint(SceneNode root)
    {
        var hint = UiKit.Panel(root, "AimHint", UiTheme.Night.WithAlpha(0.8f), 20);
        hint.RaycastTarget = false;
        hint.Place(RectNode.Anchors.Center, new Vector2(0, 90), new Vector2(460, 48));
        UiKit.Label(hint.Node, "Text", "Hold AIM (right mouse) before you shoot", 22, UiTheme.Gold);
        hint.Object.SetActive(false);
        return hint.Object;
    }

    /// <summary>The movement stick, bottom left: its ring and knob are the two joystick images; it feeds the move axes.</summary>
    static (List<Image?> Images, SceneObject Pad) StickPad(SceneNode root)
    {
        // A corner radius of half the size makes the panel a circle: 85 for 170 here, 35 for 70 on
        // the knob. The ring stays a raycast target because it carries the joystick.
        var ring = UiKit.Panel(root, "MoveStick", UiTheme.Night.WithAlpha(0.35f), 85);
        ring.Place(RectNode.Anchors.BottomLeft, new Vector2(48, -40), new Vector2(170));
        ring.Outline = 3;
        ring.OutlineColor = UiTheme.TextLight.WithAlpha(0.35f);
        var knob = UiKit.Panel(ring.Node, "Knob", UiTheme.TextLight.WithAlpha(0.75f), 35);
        // Lets a press on the knob through to the ring, which handles the drag.
        knob.RaycastTarget = false;
        knob.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(70));
        ring.Object.AddComponent<Joystick>(j => j.Handle = knob.Rect());
        UiKit.Label(ring.Node, "Keys", "W A S D", 16, UiTheme.TextDim).Place(RectNode.Anchors.Bottom, new Vector2(0, 24), new Vector2(170, 20));
        // The images and the pad object go to different places: Build passes the images on as
        // Sticks and puts the object among the Controls that are hidden together.
        return ([ring, knob], ring.Object);
    }

    /// <summary>The on-foot actions, bottom right: a big fire button with the others around it, each with its key.</summary>
    static SceneObject ActionPad(SceneNode root)
    {
        var pad = UiKit.Node(root, "OnFootControls");
        // The buttons are placed from this pad's bottom right corner, so negative offsets move
        // them left and up. The farthest reach 316 left (Rope) and 228 up (Jump), within the 360
        // by 250 pad.
        pad.GetComponent<RectNode>()!.Place(RectNode.Anchors.BottomRight, new Vector2(-36, -30), new Vector2(360, 250));
        // Fire covers 20 to 132 from the right edge and Aim begins at 150, so they stand 18 apart.
        // Check such gaps when changing an offset or a size.
        Action(pad.Node, "Fire", "FIRE", "LMB", KitButtons.Fire, UiTheme.Primary, new Vector2(-20, -20), 112);
        Action(pad.Node, "AimControl", "AIM", "RMB", KitButtons.Aim, UiTheme.Secondary, new Vector2(-150, -12), 78);
        Action(pad.Node, "Jump", "JUMP", "SPACE", KitButtons.Jump, UiTheme.Muted, new Vector2(-24, -150), 78);
        Action(pad.Node, "Rope", "ROPE", "Q", KitButtons.Grapple, UiTheme.Muted, new Vector2(-246, -12), 70);
        Action(pad.Node, "Fly", "FLY", "R", KitButtons.Fly, UiTheme.Muted, new Vector2(-130, -120), 70);
        Action(pad.Node, "Sword", "SWORD", "V", KitButtons.Sword, UiTheme.Muted, new Vector2(-226, -96), 70);
        return pad;
    }

    /// <summary>A round on-screen button that holds the kit's virtual button <paramref name="button"/> while pressed.</summary>
    static void Action(SceneNode parent, string name, string caption, string key, string button, Color color, Vector2 offset, float size)
    {
        var body = UiKit.Panel(parent, name, color.WithAlpha(0.82f), size / 2);
        // Uses the same button names that game code reads through Input, as AimWatch does with
        // Aim. The key text is only printed on the button; changing it does not change a binding.
        body.Object.AddComponent<HoldButton>(h =>
        {
            h.ButtonName = button;
            h.TargetGraphic = body;
        });
        body.Outline = 3;
        body.OutlineColor = UiTheme.TextLight.WithAlpha(0.3f);
        body.Place(RectNode.Anchors.BottomRight, offset, new Vector2(size));
        // Text sizes and offsets scale with the button: at size 112 the caption is about 27 and
        // the key about 18, set 22 below the centre.
        UiKit.Label(body.Node, "Caption", caption, size * 0.24f).Place(RectNode.Anchors.Center, new Vector2(0, -6), new Vector2(size, size * 0.3f));
        UiKit.Label(body.Node, "Key", key, size * 0.16f, UiTheme.TextLight.WithAlpha(0.7f)).Place(RectNode.Anchors.Center, new Vector2(0, size * 0.2f), new Vector2(size, size * 0.2f));
    }

    static Texture2D Vignette => Host.Current.Assets.Get("DamageVignette", () =>
    {
        const int n = 128;
        var t = new Texture2D(n, n, name: "DamageVignette");
        // With 128 pixels the centre is 63.5, between the two middle pixels, so dx and dy run from
        // exactly -1 to 1 and the picture is symmetrical.
        var c = (n - 1) / 2f;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x - c) / c;
                var dy = (y - c) / c;
                // Dividing by the square root of 2 makes the distance 1 in the corners and about
                // 0.71 at the middle of each edge.
                var d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2);
                // Fully clear up to a distance of 0.35, then rising evenly to 1 in the corners.
                var a = MathX.Clamp01((d - 0.35f) / 0.65f);
                // Squaring makes the red start softly. At the middle of an edge a is about 0.55,
                // giving an alpha near 0.26, while the corners reach 0.85.
                t.SetPixel(x, y, new Color(0.75f, 0.02f, 0.04f, a * a * 0.85f));
            }
        t.Apply();
        return t;
    });
}
