using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>The suits on sale, in shop order. The first is the hero's own and free.</summary>
public static class HeroSuits
{
    public static readonly HeroSuit[] All =
    [
        new("CRIMSON RUNNER", "The original, and still the fastest.", 0,
            Color.FromHex("#C8323C"), Color.FromHex("#2A2F45"), Color.FromHex("#2A2F45"), Color.FromHex("#FFC83D")),
        new("NIGHT SHADE", "Moves unseen between the towers.", 300,
            Color.FromHex("#23222B"), Color.FromHex("#6C4AB6"), Color.FromHex("#111016"), Color.FromHex("#B79CFF")),
        new("VOLT", "Charged for speed.", 800,
            Color.FromHex("#F4C430"), Color.FromHex("#1E1E24"), Color.FromHex("#1E1E24"), Color.FromHex("#FFF7D1")),
        new("JADE GUARD", "Armour of the old city watch.", 1500,
            Color.FromHex("#1F8A5B"), Color.FromHex("#D4A72C"), Color.FromHex("#14573A"), Color.FromHex("#FFE08A")),
        new("FROST", "Cold focus, clean lines.", 2500,
            Color.FromHex("#E8F1F8"), Color.FromHex("#2BB3E6"), Color.FromHex("#2BB3E6"), Color.FromHex("#0E5C85")),
        new("EMBER", "Forged in the dragon's fire.", 4000,
            Color.FromHex("#FF7A1A"), Color.FromHex("#2A1410"), Color.FromHex("#2A1410"), Color.FromHex("#FFD27A")),
    ];
}
