using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>The hero's costumes, in the order of the main menu's character items.</summary>
public static class HeroSkins
{
    static Color C(string hex) => Color.FromHex(hex);

    // Each suit is this game's own: a palette no costumed hero of another story wears, the diamond-and-bar emblem,
    // a single visor band instead of eyes. The first, the one every player meets, is the Overpass teal and orange.
    public static readonly IReadOnlyList<HeroSkin> All =
    [
        new("Skyline", C("#1e7f86"), C("#ff7a33"), C("#14555c"), C("#ffe3b0"), C("#ffc857"), null, C("#23292e")),
        new("Nightshift", C("#2c3256"), C("#62d6a8"), C("#1e2340"), C("#f2f2f2"), C("#c8ffe8"), null, C("#161a30")),
        new("Moss", C("#6f8a3c"), C("#c4773b"), C("#3f4f24"), C("#ead9a8"), C("#e9ffb0"), null, C("#4a3320")),
        new("Dune", C("#d99a3a"), C("#a3432a"), C("#8a3a22"), C("#fff4e0"), C("#6ff0e0"), C("#e8cfa0"), C("#5a2e1a")),
        new("Glacier", C("#e9f1f5"), C("#4e6e8e"), C("#c9d6df"), C("#4e6e8e"), C("#5fd0ff"), null, C("#2f4459")),
        new("Dusk", C("#2a2d34"), C("#a89bd4"), C("#1b1d22"), C("#a89bd4"), C("#e0d8ff"), C("#3a3550"), C("#15171b")),
        new("Cinder", C("#5e3424"), C("#ff8a3d"), C("#2b2522"), C("#ff8a3d"), C("#ffd27a"), C("#4a4440"), C("#1f1a18")),
        new("Volt", C("#4a5568"), C("#d4f23a"), C("#2d3440"), C("#d4f23a"), C("#f4ffb0"), null, C("#1e232b")),
    ];

    public static HeroSkin Get(int index) => All[((index % All.Count) + All.Count) % All.Count];
}
