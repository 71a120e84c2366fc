/*
 * Fixes each interstitial placement to an explicit number, so reordering the names leaves their
 * values unchanged.
 */
namespace Overpass.Game.Ads;

public sealed partial class MonetizationManager
{
    /// <summary>The six interstitial placements.</summary>
    public enum WhichAdPlacementCall
    {
        MainMenuToLevel = 0,
        LevelToLoading = 1,
        Pause = 2,
        LevelComplete = 3,
        LevelFail = 4,
        GamePlayToMainMenu = 5,
    }
}
