using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>The hero's costumes, in the order of the main menu's character items.</summary>
public static class HeroSkins
{
    static Color C(string hex) => Color.FromHex(hex);

    public static readonly IReadOnlyList<HeroSkin> All =
    [
        new("Crimson", C("#c8202a"), C("#1f3f9a"), C("#c8202a"), C("#151515"), C("#f4f7ff"), null, C("#1f3f9a")),
        new("Midnight", C("#1b2233"), C("#5d6577"), C("#121722"), C("#f2c230"), C("#f4f7ff"), C("#10131c"), C("#0d0f14")),
        new("Emerald", C("#1e8a4a"), C("#0f2a1c"), C("#0f2a1c"), C("#e8c341"), C("#d8fff0"), null, C("#0f2a1c")),
        new("Solar", C("#f28a12"), C("#f7e8c8"), C("#f7d51e"), C("#b3260f"), C("#2a1a0a"), C("#c23b12"), C("#7a2f0a")),
        new("Frost", C("#e9f1f7"), C("#3aa3d9"), C("#3aa3d9"), C("#3aa3d9"), C("#ffffff"), C("#8fd0f0"), C("#2d6f96")),
        new("Shadow", C("#1c1c22"), C("#6a2c9e"), C("#1c1c22"), C("#9b4fe0"), C("#e6d0ff"), C("#4b1d78"), C("#111114")),
        new("Ember", C("#6e1012"), C("#d9a21b"), C("#d9a21b"), C("#d9a21b"), C("#ffe9b0"), C("#d9a21b"), C("#2a0808")),
        new("Volt", C("#4a2a8c"), C("#b6f23a"), C("#4a2a8c"), C("#b6f23a"), C("#b6f23a"), null, C("#231245")),
    ];

    public static HeroSkin Get(int index) => All[((index % All.Count) + All.Count) % All.Count];
}
