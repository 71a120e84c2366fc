/*
 * Carries the downloaded ad settings from the background fetch to MonetizationManager.Copy, which
 * writes them into GameData. Every value is text, the on/off switches included, and Copy does the
 * conversion. A new setting needs a property here and a line in Copy, or it never reaches the
 * game.
 */
namespace Overpass.Game.Ads;

public sealed partial class MonetizationManager
{
    /// <summary>The remote ad configuration document: 46 texts named as its keys; a fresh record has every one missing.</summary>
    public sealed class ServerDataAds
    {
        /// <summary>
        /// The priority entries hold network names that must equal the mediator's Admob, Unity or
        /// AppLovin constants. A null entry ends the walk, so a missing first name keeps the second
        /// and third from being tried in that request.
        /// </summary>
        public string? FirstPriorityMainMenuToLevel { get; set; }
        public string? SecondPriorityMainMenuToLevel { get; set; }
        public string? ThirdPriorityMainMenuToLevel { get; set; }
        public string? FirstPriorityLevelToLoading { get; set; }
        public string? SecondPriorityLevelToLoading { get; set; }
        public string? ThirdPriorityLevelToLoading { get; set; }
        public string? FirstPriorityPause { get; set; }
        public string? SecondPriorityPause { get; set; }
        public string? ThirdPriorityPause { get; set; }
        public string? FirstPriorityLevelComplete { get; set; }
        public string? SecondPriorityLevelComplete { get; set; }
        public string? ThirdPriorityLevelComplete { get; set; }
        public string? FirstPriorityLevelFail { get; set; }
        public string? SecondPriorityLevelFail { get; set; }
        public string? ThirdPriorityLevelFail { get; set; }
        public string? FirstPriorityGamePlayToMainMenu { get; set; }
        public string? SecondPriorityGamePlayToMainMenu { get; set; }
        public string? ThirdPriorityGamePlayToMainMenu { get; set; }
        public string? FirstPriorityRewarded { get; set; }
        public string? SecondPriorityRewarded { get; set; }
        public string? ThirdPriorityRewarded { get; set; }
        /// <summary>
        /// The mediator shows and removes banners by this first name alone.
        /// </summary>
        public string? FirstPriorityBanner { get; set; }
        public string? SecondPriorityBanner { get; set; }
        public string? ThirdPriorityBanner { get; set; }
        /// <summary>
        /// From here to ExitPanelNativeAd the texts are switches: only the exact text "true" turns
        /// one on, while "True", "1" or a missing value leaves it off.
        /// </summary>
        public string? PlayButtonInstertitial { get; set; }
        public string? LevelButtonInstertitial { get; set; }
        public string? PauseButtonInstertitial { get; set; }
        public string? LevelCompleteInstertitial { get; set; }
        public string? LevelFailInstertitial { get; set; }
        /// <summary>
        /// Copied to GameData.MenuButtonInstertial, which the placement from play to main menu
        /// checks.
        /// </summary>
        public string? MainMenuInstertitial { get; set; }
        /// <summary>
        /// Becomes GameData.RewardedVideoServer; unless it is on, rewarded video requests end
        /// before any network is asked.
        /// </summary>
        public string? Rewarded { get; set; }
        public string? GamePlayBanner { get; set; }
        public string? OtherBanner { get; set; }
        public string? FirstLoadingScreenNativeAd { get; set; }
        public string? MainMenuScreenNativeAd { get; set; }
        public string? CharacterSelectionScreenNativeAd { get; set; }
        public string? SecondLoadingScreenNativeAd { get; set; }
        public string? PausePanelNativeAd { get; set; }
        public string? LevelCompletePanelNativeAd { get; set; }
        public string? LevelFailPanelNativeAd { get; set; }
        public string? ExitPanelNativeAd { get; set; }
        public string? CompaignName { get; set; }
        public string? CompaignURL { get; set; }
        /// <summary>
        /// When missing or empty, no picture is downloaded.
        /// </summary>
        public string? CompaignImgURL { get; set; }
        public string? ShowCompaign { get; set; }
        /// <summary>
        /// A switch like ShowCompaign; when on, the pop-up replaces the interstitial on the way
        /// from play to main menu.
        /// </summary>
        public string? GPtoMM { get; set; }
    }
}
