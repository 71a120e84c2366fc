/*
 * Builds the on-screen object of one loaded banner from AdWidgets pieces and the current AdLook.
 * BannerAd calls Create when it first has something to show, or again after its place has changed,
 * and keeps the returned strip. Create picks one of two layouts by size, fills it through Strip or
 * Box, and hands the root back inactive, so BannerAd alone decides whether it is seen.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.UI;
using Anchors = Overpass.Engine.UI.RectNode.Anchors;

namespace Overpass.Kits.AdNetworks;

/// <summary>A simulated banner on screen: a strip across the top or bottom, or a box of its own size at a corner.</summary>
public sealed class AdBannerStrip : Behaviour
{
    public const float StripHeight = 64;

    public string Network { get; private set; } = "";
    /// <summary>
    /// The place the strip was built for; BannerAd compares it with its own Place and rebuilds the
    /// strip when they differ.
    /// </summary>
    public AdPlace Place { get; private set; }

    internal static AdBannerStrip Create(string network, AdPlace place, int width, int height, Action clicked)
    {
        var look = AdNetworks.Current.Look;
        var root = AdWidgets.Canvas($"{network} banner", look.SortOrder);
        // Advances the counter shared by all ads of this look, so a rebuilt banner takes the next
        // creative in turn.
        var creative = look.NextCreative();
        // Both dimensions must be positive for a box; 0 x 0, or a single zero, gives the
        // full-width strip.
        var size = width > 0 && height > 0 ? new Vector2(width, height) : new Vector2(0, StripHeight);
        var box = AdWidgets.Panel(root.Node, "Banner", look.Card, width > 0 ? look.Corner * 0.7f : 0);
        box.Outline = 2;
        box.OutlineColor = look.Edge;
        box.Object.AddComponent<AdClickArea>(a => a.Clicked = clicked);
        var rect = box.Object.GetComponent<RectNode>()!;
        if (size.X <= 0) // the full width of the screen
        {
            var top = place != AdPlace.Bottom;
            rect.AnchorMin = new Vector2(0, top ? 0 : 1);
            rect.AnchorMax = new Vector2(1, top ? 0 : 1);
            // The pivot lies on the same edge as the anchors, so the strip extends inward from
            // that edge instead of straddling it.
            rect.Pivot = new Vector2(0.5f, top ? 0 : 1);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(0, StripHeight);
            Strip(box, look, creative, network);
        }
        else
        {
            // Y grows downward here, so each inset points into the screen: positive from the top
            // or left, negative from the bottom or right.
            var (anchor, inset) = place switch
            {
                AdPlace.TopLeft => (Anchors.TopLeft, new Vector2(12, 12)),
                AdPlace.TopRight => (Anchors.TopRight, new Vector2(-12, 12)),
                AdPlace.BottomLeft => (Anchors.BottomLeft, new Vector2(12, -12)),
                AdPlace.BottomRight => (Anchors.BottomRight, new Vector2(-12, -12)),
                AdPlace.Top => (Anchors.Top, new Vector2(0, 12)),
                _ => (Anchors.Bottom, new Vector2(0, -12)),
            };
            rect.Place(anchor, inset, size);
            Box(box, look, creative, network, size);
        }
        var strip = root.AddComponent<AdBannerStrip>(s =>
        {
            s.Network = network;
            s.Place = place;
        });
        // BannerAd activates the root straight afterwards if the banner is wanted; a banner loaded
        // while hidden stays unseen.
        root.SetActive(false);
        return strip;
    }

    static void Strip(Image box, AdLook look, (string Headline, string Line, Overpass.Engine.Rendering.Color Tint) creative, string network)
    {
        var tint = AdWidgets.Panel(box.Node, "Tint", creative.Tint, 6).At(Anchors.Left, new Vector2(16, 0), new Vector2(40, 40));
        // Lets the pointer through to the box, which holds the click area.
        tint.RaycastTarget = false;
        AdWidgets.Label(box.Node, "Headline", $"{creative.Headline}  —  {creative.Line}", 22, look.Text, TextAlign.Left).At(Anchors.Left, new Vector2(72, 0), new Vector2(900, 40));
        AdWidgets.Label(box.Node, "Network", $"Ad · {network}", 18, look.TextDim, TextAlign.Right).At(Anchors.Right, new Vector2(-20, 0), new Vector2(260, 30));
    }

    static void Box(Image box, AdLook look, (string Headline, string Line, Overpass.Engine.Rendering.Color Tint) creative, string network, Vector2 size)
    {
        // Takes 100 units off the height for the network label above and the line below: a 300 x
        // 250 box gets a 276 x 150 poster.
        var poster = AdWidgets.Panel(box.Node, "Creative", creative.Tint, look.Corner * 0.5f).At(Anchors.Top, new Vector2(0, 40), new Vector2(size.X - 24, size.Y - 100));
        poster.RaycastTarget = false;
        AdWidgets.Label(poster.Node, "Headline", creative.Headline, 26, look.Text).At(Anchors.Center, Vector2.Zero, new Vector2(size.X - 40, 40));
        AdWidgets.Label(box.Node, "Network", $"Ad · {network}", 16, look.TextDim, TextAlign.Left).At(Anchors.TopLeft, new Vector2(14, 10), new Vector2(size.X - 28, 24));
        AdWidgets.Label(box.Node, "Line", creative.Line, 16, look.TextDim).At(Anchors.Bottom, new Vector2(0, -18), new Vector2(size.X - 24, 28));
    }
}
