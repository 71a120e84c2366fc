/*
 * Creates the five panels of play and hands them to the UIManager switched off, so that showing
 * one later only means activating the stored object. Build is the way in: it runs one private
 * builder per panel, and each builder gets a layer and a card from MenuKit.Modal, fills the card
 * and stores or returns the layer. The buttons hold no logic here; each is tied by method name to
 * a UIManager handler. The objective panel differs from the rest, because its child order matters
 * and its two texts go back to the caller.
 */
using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.LevelPlay;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// The panels that hold play, built as the menus' modal cards and wired to the interface's handlers:
/// objective, pause (with the sound and music switches), win, level failed and time up. Enter presses each
/// panel's first choice; Esc on the pause panel resumes.
/// </summary>
public static class GamePlayPanels
{
    /// <summary>
    /// Returns the mission-name label and the objective text, both still empty, for the caller to
    /// fill. Objective stores its own layer in the UIManager, while the other four layers are
    /// assigned here.
    /// </summary>
    public static (Text Title, Text Objective) Build(SceneNode root, UIManager ui)
    {
        var objective = Objective(root, ui);
        ui.PausePanal = Pause(root, ui);
        ui.CompletePanal = Win(root, ui);
        ui.LevelFail = Failed(root, ui);
        ui.TimesUP = TimeUp(root, ui);
        return objective;
    }

    /// <summary>
    /// The objective card. The level scripts write the objective into the panel's first child's first child, so the
    /// veil is the panel's own picture, the card its first child and the objective text the card's first child.
    /// </summary>
    static (Text, Text) Objective(SceneNode root, UIManager ui)
    {
        var (layer, card) = MenuKit.Modal(root, "Objective", new Vector2(660, 360), "OBJECTIVE");
        var veil = layer.Node.Find("Veil")!.Object;
        var veilColor = veil.GetComponent<Image>()!.Color;
        // Detaching the veil first takes it out of the layer's children, so the card moves up to
        // first child without depending on when Destroy takes effect. Its colour was read
        // beforehand and goes on the layer's own Image.
        veil.Node.SetParent(null);
        SceneObject.Destroy(veil);
        layer.AddComponent<Image>().Color = veilColor;
        var text = UiKit.Label(card, "Text", "", UiTheme.BodySize, UiTheme.TextLight);
        text.Place(RectNode.Anchors.Top, new Vector2(0, 136), new Vector2(580, 100));
        // Sending all the others to the end leaves the text first and keeps their order: A, B,
        // text becomes text, A, B. The loop runs over a copy because each move reorders the list.
        // The title and button are added afterwards so that they follow the text.
        foreach (var drawnOver in card.Children.ToArray())
            if (drawnOver != text.Node) drawnOver.SetAsLastSibling();
        var title = UiKit.Label(card, "Mission", "", 24, UiTheme.Gold);
        title.Place(RectNode.Anchors.Top, new Vector2(0, 92), new Vector2(600, 30));
        MenuKit.Action(card, "ObjectiveOK", "LET'S GO", UiTheme.Primary, RectNode.Anchors.Bottom, new Vector2(0, -34), new Vector2(280, 70), ui, nameof(UIManager.ObjOK)).IsDefault = true;
        layer.SetActive(false);
        ui.Objective_Screen = layer;
        return (title, text);
    }

    static SceneObject Pause(SceneNode root, UIManager ui)
    {
        var (layer, card) = MenuKit.Modal(root, "PausePanel", new Vector2(560, 520), "PAUSED");
        var resume = MenuKit.Action(card, "Resume", "RESUME", UiTheme.Primary, RectNode.Anchors.Top, new Vector2(0, 106), new Vector2(340, 74), ui, nameof(UIManager.Resume), 34);
        resume.IsDefault = true;
        // One button is both default and cancel, so Enter and Esc both call Resume.
        resume.IsCancel = true;
        MenuKit.Action(card, "PauseReplay", "RESTART", UiTheme.Muted, RectNode.Anchors.Top, new Vector2(-88, 198), new Vector2(164, 60), ui, nameof(UIManager.Replay), 24);
        MenuKit.Action(card, "PauseHome", "HOME", UiTheme.Muted, RectNode.Anchors.Top, new Vector2(88, 198), new Vector2(164, 60), ui, nameof(UIManager.Home), 24);
        // The order of these rows counts: the loop below gives the first pair of switches to the
        // sound fields and any other to the music fields, so a third row would overwrite the music
        // pair.
        var rows = new[] { ("Sound", "SOUND", nameof(UIManager.SoundOn), nameof(UIManager.SoundOf)), ("Music", "MUSIC", nameof(UIManager.MusicOn), nameof(UIManager.MusicOf)) };
        for (var r = 0; r < rows.Length; r++)
        {
            // Rows are 76 apart, at 310 and 386. The switch sits 20 lower than its label, at 338
            // against 318 in the first row.
            var y = 310 + r * 76f;
            UiKit.Label(card, rows[r].Item1 + "Label", rows[r].Item2, 28, align: TextAlign.Left).Place(RectNode.Anchors.Top, new Vector2(-100, y + 8), new Vector2(200, 40));
            var (on, off) = Toggle.Build(card, rows[r].Item1, RectNode.Anchors.Top, new Vector2(110, y + 28), ui, rows[r].Item3, rows[r].Item4);
            if (r == 0) { ui.SOn = on; ui.SOf = off; }
            else { ui.MOn = on; ui.MOf = off; }
        }
        layer.SetActive(false);
        return layer;
    }

    static SceneObject Win(SceneNode root, UIManager ui)
    {
        var (layer, card) = MenuKit.Modal(root, "CompletePanel", new Vector2(640, 500), "MISSION COMPLETE");
        Stars(card);
        // The three value texts are kept by the UIManager and read "0" until something writes to
        // them.
        ui.ScoreW = Row(card, "Score", "SCORE", 166);
        ui.RewardW = Row(card, "Reward", "REWARD", 220);
        var line = UiKit.Panel(card, "Rule", UiTheme.PanelEdge, 1);
        // The line is decoration, so it must not catch pointer hits.
        line.RaycastTarget = false;
        line.Place(RectNode.Anchors.Top, new Vector2(0, 270), new Vector2(460, 2));
        ui.TotalW = Row(card, "Total", "TOTAL", 288, UiTheme.Gold, coin: true);
        MenuKit.Action(card, "WinHome", "HOME", UiTheme.Muted, RectNode.Anchors.Bottom, new Vector2(-196, -34), new Vector2(170, 68), ui, nameof(UIManager.Home), 26);
        MenuKit.Action(card, "WinReplay", "REPLAY", UiTheme.Muted, RectNode.Anchors.Bottom, new Vector2(-12, -34), new Vector2(170, 68), ui, nameof(UIManager.Replay), 26);
        MenuKit.Action(card, "Next", "NEXT \u2192", UiTheme.Primary, RectNode.Anchors.Bottom, new Vector2(186, -34), new Vector2(200, 68), ui, nameof(UIManager.Next), 30).IsDefault = true;
        layer.SetActive(false);
        return layer;
    }

    static SceneObject Failed(SceneNode root, UIManager ui)
    {
        var (layer, card) = MenuKit.Modal(root, "LevelFail", new Vector2(600, 330), "MISSION FAILED");
        // Recolours whatever Modal put first in the card, and relies on that child having an
        // Image; without one this line throws. It works by position, so nothing may be placed
        // ahead of that child.
        card.Children[0].Object.GetComponent<Image>()!.Color = UiTheme.Danger;
        UiKit.Label(card, "Text", "The city needs you. Try again?", UiTheme.BodySize, UiTheme.TextDim).Place(RectNode.Anchors.Top, new Vector2(0, 110), new Vector2(540, 40));
        MenuKit.Action(card, "FailReplay", "TRY AGAIN", UiTheme.Primary, RectNode.Anchors.Bottom, new Vector2(-120, -34), new Vector2(240, 70), ui, nameof(UIManager.Replay)).IsDefault = true;
        MenuKit.Action(card, "FailHome", "HOME", UiTheme.Muted, RectNode.Anchors.Bottom, new Vector2(140, -34), new Vector2(200, 70), ui, nameof(UIManager.Home));
        layer.SetActive(false);
        return layer;
    }

    static SceneObject TimeUp(SceneNode root, UIManager ui)
    {
        var (layer, card) = MenuKit.Modal(root, "TimesUp", new Vector2(620, 360), "TIME'S UP");
        card.Children[0].Object.GetComponent<Image>()!.Color = UiTheme.Gold;
        // The 60 here and on the button is plain text, so the wording has to be kept in step with
        // what the Continue handler grants.
        UiKit.Label(card, "Text", "Watch a short video for 60 more seconds.", UiTheme.BodySize * 0.9f, UiTheme.TextDim).Place(RectNode.Anchors.Top, new Vector2(0, 104), new Vector2(560, 40));
        var cont = MenuKit.Action(card, "Continue", "WATCH  +60 s", UiTheme.Success, RectNode.Anchors.Bottom, new Vector2(-120, -34), new Vector2(270, 70), ui, nameof(UIManager.Continue), 28);
        cont.IsDefault = true;
        MenuKit.Action(card, "CancelTimeUp", "GIVE UP", UiTheme.Muted, RectNode.Anchors.Bottom, new Vector2(160, -34), new Vector2(200, 70), ui, nameof(UIManager.CancelTimeUp), 28);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Adds a caption on the left and a right-aligned value on the same line, and returns only the
    /// value, since the caption stays fixed. A null colour falls back to the light text colour.
    /// </summary>
    static Text Row(SceneNode card, string name, string caption, float y, Engine.Rendering.Color? color = null, bool coin = false)
    {
        UiKit.Label(card, name + "Caption", caption, 28, UiTheme.TextDim, TextAlign.Left).Place(RectNode.Anchors.Top, new Vector2(-120, y), new Vector2(220, 40));
        // The coin's x is a constant that ignores the card's width, so a row with a coin on a card
        // of another size needs a new value.
        if (coin) MenuKit.Coin(card, new Vector2(556, y + 3), 34);
        var value = UiKit.Label(card, name + "Value", "0", 34, color ?? UiTheme.TextLight, TextAlign.Right);
        value.Place(RectNode.Anchors.Top, new Vector2(130, y), new Vector2(200, 40));
        return value;
    }

    /// <summary>Three gold stars above the score, the middle one larger.</summary>
    static void Stars(SceneNode card)
    {
        for (var i = -1; i <= 1; i++)
        {
            // With i at -1, 0 and 1 the stars stand at x -64, 0 and 64. The middle one is 56 in a
            // 66 by 62 box and 10 higher; the outer ones are 44 in 54 by 50.
            var size = i == 0 ? 56f : 44f;
            var star = UiKit.Label(card, "Star", "\u2605", size, UiTheme.Gold);
            star.Place(RectNode.Anchors.Top, new Vector2(i * 64, i == 0 ? 88 : 98), new Vector2(size + 10, size + 6));
        }
    }
}
