/*
 * Lays out the menu scenes in windows 1280 wide and 300 to 720 high, and fails if visible buttons
 * or texts cover each other or run off the top or bottom. Elements gathers the candidates, ScopeOf
 * keeps those of the top panel or of no panel, and the pairs left are tested with Overlap. Inside
 * and SameCard excuse pairs that are meant to lie on each other.
 */
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.Tests.Menus;

public sealed class MenuLayoutTests : IDisposable
{
    readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>What the player reads or presses: shown buttons, and shown texts that are not part of a button.</summary>
    static List<(string Name, SceneObject Obj, Rect Rect)> Elements()
    {
        var list = new List<(string, SceneObject, Rect)>();
        foreach (var canvas in SceneObject.FindAll<Canvas>())
            foreach (var node in canvas.GetComponentsInChildren<RectNode>())
            {
                var obj = node.Object;
                var isButton = obj.GetComponent<Button>() is not null;
                var isText = obj.GetComponent<Text>() is { Value.Length: > 0 } && obj.GetComponentInParent<Button>() is null;
                if (isButton || isText) list.Add((obj.Name, obj, node.Rect));
            }
        return list;
    }

    /// <summary>
    /// Starts at the parent, so an object does not count as inside itself.
    /// </summary>
    static bool Inside(SceneObject a, SceneObject b)
    {
        for (var n = a.Node.Parent; n is not null; n = n.Parent)
            if (n.Object == b) return true;
        return false;
    }

    /// <summary>
    /// Half a unit of overlap is forgiven on each axis. If a ends at 100, b starting at 99.6 is
    /// clear of it, and b starting at 99 clashes when the other axis overlaps too.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;

    [Theory]
    [InlineData("MainManu", 300)]
    [InlineData("MainManu", 400)]
    [InlineData("MainManu", 450)]
    [InlineData("MainManu", 720)]
    [InlineData("MainManu.Shop", 300)]
    [InlineData("MainManu.Shop", 400)]
    [InlineData("MainManu.Settings", 300)]
    [InlineData("MainManu.Settings", 400)]
    [InlineData("LevelSelection", 300)]
    [InlineData("LevelSelection", 400)]
    [InlineData("LevelSelection", 720)]
    public void Nothing_overlaps_in_a_short_window(string scene, int height)
    {
        _game.Start(scene);
        _game.Host.Screen.SetSize(1280, height);
        // The new size needs frames to reach the layout, so the rects are read only after these
        // steps.
        _game.Host.Step(3);
        // What the player sees: the top panel's elements and those of no panel (the coin badge); covered panels do not count.
        var top = SceneObject.FindAll<FocusScope>().Where(f => f.IsActiveAndEnabled).Select(f => f.Object).LastOrDefault();
        var shown = Elements().Where(e => e.Obj.ActiveInHierarchy && (ScopeOf(e.Obj) is null || ScopeOf(e.Obj) == top)).ToList();
        var clashes = new List<string>();
        // Starting j after i tests each pair once and no element against itself.
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (Inside(a.Obj, b.Obj) || Inside(b.Obj, a.Obj) || !Overlap(a.Rect, b.Rect) || SameCard(a.Obj, b.Obj)) continue;
                clashes.Add($"{a.Name} {a.Rect} / {b.Name} {b.Rect}");
            }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
        var canvasRect = SceneObject.FindAll<Canvas>().First().Rect;
        Assert.All(shown, e => Assert.True(e.Rect.Y >= -1 && e.Rect.Max.Y <= canvasRect.Height + 1, $"{e.Name} {e.Rect} leaves the {canvasRect} screen"));
    }

    // A mission card's lock lies over the card by design.
    static bool SameCard(SceneObject a, SceneObject b)
    {
        SceneObject? Slot(SceneObject o)
        {
            for (var n = o.Node; n is not null; n = n.Parent)
                if (n.Object.Name.StartsWith("Slot ")) return n.Object;
            return null;
        }
        // Two elements outside any slot give null here and are not excused.
        return Slot(a) is { } s && s == Slot(b);
    }

    /// <summary>
    /// Unlike Inside, this starts at the object itself, so a panel's own root belongs to its scope.
    /// </summary>
    static SceneObject? ScopeOf(SceneObject o)
    {
        for (var n = o.Node; n is not null; n = n.Parent)
            if (n.Object.GetComponent<FocusScope>() is not null) return n.Object;
        return null;
    }
}
