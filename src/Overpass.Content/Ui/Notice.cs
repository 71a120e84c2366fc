using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Content.Ui;

/// <summary>A small line of news at the bottom of the screen that fades after a few seconds; it takes no clicks or keys.</summary>
public sealed class Notice : Behaviour
{
    public const float Seconds = 4f;
    const float Fade = 0.4f;

    public SceneObject? Box;
    public Text? Line;
    public Image? Background;

    float _left;

    public string? Shown => Box is { ActiveSelf: true } ? Line?.Value : null;

    /// <summary>
    /// Builds the notice as the last child of <paramref name="root"/>, so it draws over the screen's panels, centred
    /// at <paramref name="offset"/> from <paramref name="anchor"/> (by default a little above the bottom edge).
    /// </summary>
    public static Notice Build(SceneNode root, Vector2? anchor = null, Vector2? offset = null)
    {
        var box = UiKit.Node(root, "Notice");
        var bg = UiKit.Panel(box.Node, "Box", UiTheme.Night.WithAlpha(0.92f), 16);
        bg.RaycastTarget = false;
        bg.Outline = 2;
        bg.OutlineColor = UiTheme.Gold;
        bg.Place(anchor ?? RectNode.Anchors.Bottom, offset ?? new Vector2(0, -120), new Vector2(900, 60));
        var line = UiKit.Label(bg.Node, "Line", "", 24, UiTheme.TextLight);
        line.Stretch(12);
        var notice = box.AddComponent<Notice>(n =>
        {
            n.Box = box;
            n.Line = line;
            n.Background = bg;
        });
        box.SetActive(false);
        return notice;
    }

    public void Show(string text)
    {
        if (Line is not null) Line.Value = text;
        _left = Seconds;
        Box?.SetActive(true);
        Update();
    }

    protected override void Update()
    {
        if (Box is null || !Box.ActiveSelf) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) { Box.SetActive(false); return; }
        var a = MathF.Min(1, _left / Fade);
        if (Background is not null) Background.Color = Background.Color.WithAlpha(0.92f * a);
        if (Line is not null) Line.Color = Line.Color.WithAlpha(a);
    }
}
