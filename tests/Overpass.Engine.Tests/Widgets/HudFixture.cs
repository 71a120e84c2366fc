using System.Numerics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Engine.Tests.Widgets;

/// <summary>
/// A play screen's HUD on a 1280x720 canvas (scale 1, so canvas units are screen pixels): a stick at the bottom left,
/// a "Grapple" hold button at the bottom right, and a drag area over the top right quarter.
/// </summary>
public sealed class HudFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly SceneObject Canvas;
    public readonly Joystick Stick;
    public readonly HoldButton Grapple;
    public readonly TouchField Look;

    public static readonly Vector2 StickCentre = new(200, 520);    // radius 100
    public static readonly Vector2 GrappleCentre = new(1100, 560); // 120 x 120
    public static readonly Vector2 LookCentre = new(960, 200);     // 640 x 400

    public HudFixture()
    {
        Canvas = new SceneObject("HUD");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<RectNode>().Stretch();

        Look = Widget<TouchField>("Look", LookCentre, new Vector2(640, 400), new Color(0, 0, 0, 0));
        Stick = Widget<Joystick>("Stick", StickCentre, new Vector2(200, 200), new Color(1, 1, 1, 0.3f));
        var knob = new SceneObject("Knob", Stick.Node);
        Stick.Handle = knob.AddComponent<RectNode>().Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(80, 80));
        knob.AddComponent<Image>().RaycastTarget = false;
        Grapple = Widget<HoldButton>("Grapple", GrappleCentre, new Vector2(120, 120), new Color(0.9f, 0.5f, 0.1f));
        Grapple.ButtonName = "Grapple";
        Host.Step(); // the first layout: pointers are tested against what was drawn last frame
    }

    T Widget<T>(string name, Vector2 centre, Vector2 size, Color color) where T : Behaviour, new()
    {
        var obj = new SceneObject(name, Canvas.Node);
        obj.AddComponent<RectNode>().Place(RectNode.Anchors.TopLeft, centre, size).Pivot = RectNode.Anchors.Center;
        obj.AddComponent<Image>().Color = color;
        return obj.AddComponent<T>();
    }

    /// <summary>Records, in every Update, what the game reads.</summary>
    public List<T> Record<T>(Func<T> read)
    {
        var list = new List<T>();
        new SceneObject("Reader").AddComponent<ActionBehaviour>().OnUpdate = () => list.Add(read());
        return list;
    }

    public void Dispose() => Host.Dispose();
}
