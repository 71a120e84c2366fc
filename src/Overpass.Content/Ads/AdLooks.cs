/*
 * Supplies the colours, corner size and invented adverts with which the simulated ads are drawn,
 * borrowing from UiTheme so that they match the menus.
 */
using Overpass.Content.Ui;
using Overpass.Engine.Rendering;
using Overpass.Kits.AdNetworks;

namespace Overpass.Content.Ads;

/// <summary>The simulated ads in the game's own interface style, advertising made-up products.</summary>
public static class AdLooks
{
    /// <summary>
    /// Each creative is a name, a tagline and a colour. Two colours are fixed hex values, so they
    /// do not follow a change of theme.
    /// </summary>
    public static AdLook Game() => new()
    {
        Veil = UiTheme.Night.WithAlpha(0.94f),
        Card = UiTheme.Panel,
        Edge = UiTheme.PanelEdge,
        Accent = UiTheme.Gold,
        Button = UiTheme.Muted,
        Text = UiTheme.TextLight,
        TextDim = UiTheme.TextDim,
        Track = UiTheme.BarTrack,
        Corner = 22,
        Creatives =
        [
            ("Skyline Rush", "Race the rooftops. Free to play.", UiTheme.Secondary),
            ("Harbour Bites", "Hot noodles by the water, open late", Color.FromHex("#30A46C")),
            ("Comet Cola", "The fizz that hits orbit", UiTheme.Primary),
            ("Paper Kites", "A calm puzzle game of wind and string", Color.FromHex("#7A5AF8")),
        ],
    };
}
