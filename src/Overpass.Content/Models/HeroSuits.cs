namespace Overpass.Content.Models;

/// <summary>
/// The hero shop's items, in the order of <see cref="HeroSkins"/> (the costume worn in play is picked by the same
/// index): a title, a line about it and its price in coins. The first is the hero's own and free.
/// </summary>
public static class HeroSuits
{
    public sealed record Item(string Title, string Blurb, int Price);

    public static readonly Item[] All =
    [
        new("SKYLINE", "The original, and still the fastest.", 0),
        new("NIGHTSHIFT", "Moves unseen between the towers.", 300),
        new("MOSS", "Armour of the old city watch.", 800),
        new("DUNE", "Sun-baked, wind-fast.", 1500),
        new("GLACIER", "Cold focus, clean lines.", 2500),
        new("DUSK", "Born in the portal's dark side.", 4000),
        new("CINDER", "Forged in the dragon's fire.", 6000),
        new("VOLT", "Charged for speed.", 9000),
    ];
}
