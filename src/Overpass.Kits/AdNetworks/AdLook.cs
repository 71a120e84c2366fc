using Overpass.Engine.Rendering;

namespace Overpass.Kits.AdNetworks;

/// <summary>Colours and texts of the simulated ads, so they wear the game's own interface style.</summary>
public sealed class AdLook
{
    public Color Veil { get; set; } = new(0.04f, 0.06f, 0.12f, 0.94f);
    public Color Card { get; set; } = new(0.08f, 0.1f, 0.2f, 0.96f);
    public Color Edge { get; set; } = new(1, 1, 1, 0.14f);
    public Color Accent { get; set; } = new(1f, 0.42f, 0.17f);
    public Color Button { get; set; } = new(0.23f, 0.26f, 0.4f);
    public Color Text { get; set; } = new(0.96f, 0.97f, 1f);
    public Color TextDim { get; set; } = new(0.68f, 0.71f, 0.85f);
    public Color Track { get; set; } = new(1, 1, 1, 0.12f);
    public float Corner { get; set; } = 18;

    /// <summary>Made-up products the simulated ads advertise, taken in turn: a headline and a line under it.</summary>
    public IReadOnlyList<(string Headline, string Line, Color Tint)> Creatives { get; set; } =
    [
        ("Sample advertisement", "A simulated ad: no ad network was contacted", new Color(0.18f, 0.42f, 1f)),
    ];

    /// <summary>Sort order of the ad canvases: above every interface of the game.</summary>
    public int SortOrder { get; set; } = 900;

    int _next;

    internal (string Headline, string Line, Color Tint) NextCreative()
    {
        var list = Creatives.Count > 0 ? Creatives : [("Advertisement", "", Accent)];
        return list[_next++ % list.Count];
    }
}
