using System.Numerics;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Content.CutScenes;

/// <summary>
/// While a cut-scene rig is shown, the picture is a film's: black bars above and below, and the play HUD (status,
/// clock, minimap, aim, the hero's rope ring) out of the way. The HUD's pictures are only switched off, never its
/// objects, so its clock, health and buttons go on exactly as the mission scripts left them.
/// </summary>
public sealed class CutSceneFrame : Behaviour
{
    /// <summary>The interface layers a cut-scene covers, by name: the play HUD and the hero's own crosshair canvas.</summary>
    public static readonly string[] Covered = ["Hud", "Hero HUD"];

    /// <summary>Height of each bar on the 1280x720 reference canvas.</summary>
    public const float BarHeight = 64;

    readonly List<Graphic> _hidden = new();

    protected override void OnEnable()
    {
        foreach (var name in Covered)
        {
            if (SceneObject.Find(name) is not { } layer) continue;
            foreach (var g in layer.GetComponentsInChildren<Graphic>())
                if (g.Enabled)
                {
                    g.Enabled = false;
                    _hidden.Add(g);
                }
        }
    }

    protected override void OnDisable()
    {
        foreach (var g in _hidden)
            if (g.IsAlive) g.Enabled = true;
        _hidden.Clear();
    }

    /// <summary>The two bars on a canvas of the rig's own, under the fade and the panels.</summary>
    public static SceneObject Letterbox(SceneNode rig)
    {
        var canvas = UiKit.Canvas("Letterbox", sortOrder: 9);
        canvas.Node.SetParent(rig, keepWorld: false);
        foreach (var (name, edge) in new[] { ("Top", 0f), ("Bottom", 1f) })
        {
            var bar = UiKit.Panel(canvas.Node, name, Color.Black, 0);
            bar.RaycastTarget = false;
            var rect = bar.Rect();
            rect.AnchorMin = new Vector2(0, edge);
            rect.AnchorMax = new Vector2(1, edge);
            rect.Pivot = new Vector2(0.5f, edge);
            rect.AnchoredPosition = Vector2.Zero;
            // Wider than the reference, so a window of another shape still shows no gap at the sides.
            rect.SizeDelta = new Vector2(4000, BarHeight);
        }
        return canvas;
    }
}
