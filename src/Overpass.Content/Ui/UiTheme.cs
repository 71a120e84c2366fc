/*
 * Holds the shared colours and sizes that UiKit, Toggle and the vehicle controls read while they
 * build their objects. The colours are parsed from hex once, when the class is initialised, while
 * the sizes are compile-time constants.
 */
using Overpass.Engine.Rendering;

namespace Overpass.Content.Ui;

/// <summary>The game's interface palette and sizes, so every screen looks like the same game.</summary>
public static class UiTheme
{
    public static readonly Color Night = Color.FromHex("#0B1020");
    public static readonly Color Dusk = Color.FromHex("#28306A");
    public static readonly Color Ember = Color.FromHex("#FF7A3D");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    /// <summary>
    /// Eight digits carry alpha in the last pair: E6 is 230 / 255, about 0.9, so a little of the
    /// scene shows through.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#141A33E6");
    public static readonly Color PanelEdge = Color.FromHex("#FFFFFF22");
    public static readonly Color Primary = Color.FromHex("#FF6A2B");
    public static readonly Color Secondary = Color.FromHex("#2F6BFF");
    public static readonly Color Muted = Color.FromHex("#3A4266");
    public static readonly Color Danger = Color.FromHex("#E5484D");
    public static readonly Color Success = Color.FromHex("#30A46C");
    public static readonly Color TextLight = Color.FromHex("#F5F7FF");
    public static readonly Color TextDim = Color.FromHex("#AEB6D9");
    public static readonly Color Focus = Color.FromHex("#FFE08A");
    public static readonly Color BarTrack = Color.FromHex("#FFFFFF1F");

    /// <summary>
    /// Must stay const, like ButtonTextSize, because UiKit uses both as default arguments.
    /// </summary>
    public const float Corner = 14;
    public const float TitleSize = 96;
    public const float HeadingSize = 44;
    public const float BodySize = 28;
    public const float ButtonTextSize = 30;
}
