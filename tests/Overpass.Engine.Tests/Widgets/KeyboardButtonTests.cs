/*
 * Checks which button Enter and Escape click when several default and cancel buttons are on one
 * canvas. Each button adds its name to a shared list when clicked, so the list shows what took
 * each key and in what order. After the scene changes, a frame is stepped before the next key.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;

namespace Overpass.Engine.Tests.Widgets;

public sealed class KeyboardButtonTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly List<string> _clicks = new();
    int _placed;

    public void Dispose() => _host.Dispose();

    SceneObject Panel(SceneNode parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectNode>().Stretch();
        return obj;
    }

    /// <summary>
    /// The counter moves each button 120 to the right of the last, which leaves a gap of 20 beside
    /// a width of 100.
    /// </summary>
    Button Add(SceneNode parent, string name, bool isDefault = false, bool isCancel = false)
    {
        var obj = new SceneObject(name, parent);
        // Side by side: a button covered by another takes no keys, as it takes no clicks.
        obj.AddComponent<RectNode>().Place(RectNode.Anchors.TopLeft, new Vector2(20 + 120 * _placed++, 20), new Vector2(100, 40));
        obj.AddComponent<Image>();
        var b = obj.AddComponent<Button>();
        b.IsDefault = isDefault;
        b.IsCancel = isCancel;
        b.OnClick.Bind(() => _clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Down and up get a frame each, so that the next call counts as a new press.
    /// </summary>
    void Press(Key key)
    {
        _host.Input.SetKey(key, true);
        _host.Step();
        _host.Input.SetKey(key, false);
        _host.Step();
    }

    [Fact]
    public void Enter_and_escape_press_the_topmost_shown_default_and_cancel_buttons_once()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectNode>().Stretch();
        var main = Panel(canvas.Node, "Main");
        Add(main.Node, "Play", isDefault: true);
        Add(main.Node, "Exit", isCancel: true);
        // Created after the main panel and stretched over the same canvas, the dialog lies on top,
        // so its buttons come first.
        var dialog = Panel(canvas.Node, "Dialog");
        Add(dialog.Node, "Yes", isDefault: true);
        var no = Add(dialog.Node, "No", isCancel: true);
        _host.Step();

        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(["Yes", "No"], _clicks);

        // Hidden panels and switched-off buttons are skipped: the main panel's buttons take the keys.
        dialog.SetActive(false);
        _host.Step();
        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(["Yes", "No", "Play", "Exit"], _clicks);

        dialog.SetActive(true);
        no.Interactable = false;
        _host.Step();
        // The dialog is still shown, but its cancel button is switched off, so Escape falls
        // through to the main panel's "Exit".
        Press(Key.Escape);
        Assert.Equal("Exit", _clicks[^1]);
        Assert.Equal(5, _clicks.Count);

        // Holding the key is one press.
        _host.Input.SetKey(Key.Enter, true);
        _host.Step(5);
        Assert.Equal(6, _clicks.Count);
    }
}
