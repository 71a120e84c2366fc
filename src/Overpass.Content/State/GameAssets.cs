/*
 * Supplies the GameData a run starts with: progress, coins, owned characters, ad settings and
 * campaign details. The property asks the current host's asset store for the key "GameData" and
 * hands it CreateGameData as the factory, so a host must exist before the first read. Scenes
 * should go through the property, since calling the factory directly would give a separate object
 * with its own progress.
 */
using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Content.State;

/// <summary>The authored shared assets. One instance per run; every scene takes the same one.</summary>
public static class GameAssets
{
    /// <summary>Owned flags are kept for this many characters: more than the menu shows, so new skins fit old saves.</summary>
    public const int CharacterSlots = 8;

    /// <summary>
    /// Read only when CreateGameData runs, so a GameData that already exists keeps its own count.
    /// </summary>
    public const int StartingCoins = 500;

    public static GameData GameData => Host.Current.Assets.Get("GameData", CreateGameData);

    static GameData CreateGameData()
    {
        // New bools are false, so only character 0 starts owned. That matches PlayerSelected = 0
        // below; starting with another character means setting its flag here too. Valid indexes
        // run from 0 to CharacterSlots - 1.
        var owned = new bool[CharacterSlots];
        owned[0] = true;
        // Each ad placement lists the same three network names in its own order. They are plain
        // strings, so the compiler won't catch a misspelt one.
        return new GameData
        {
            levelCompletedMode1 = 0,
            PlayerSelected = 0,
            PlayerBuy = owned,
            Coins = StartingCoins,
            PlayerName = "Player",
            FirstTime = true,

            FirstPriorityMainMenuToLevel = "Admob", SecondPriorityMainMenuToLevel = "AppLovin", ThirdPriorityMainMenuToLevel = "Unity",
            FirstPriorityLevelToLoading = "AppLovin", SecondPriorityLevelToLoading = "Admob", ThirdPriorityLevelToLoading = "Unity",
            FirstPriorityPause = "Admob", SecondPriorityPause = "Unity", ThirdPriorityPause = "AppLovin",
            FirstPriorityLevelComplete = "Admob", SecondPriorityLevelComplete = "AppLovin", ThirdPriorityLevelComplete = "Unity",
            FirstPriorityLevelFail = "Unity", SecondPriorityLevelFail = "Admob", ThirdPriorityLevelFail = "AppLovin",
            FirstPriorityGamePlayToMainMenu = "Admob", SecondPriorityGamePlayToMainMenu = "AppLovin", ThirdPriorityGamePlayToMainMenu = "Unity",
            FirstPriorityBanner = "Admob", SecondPriorityBanner = "AppLovin", ThirdPriorityBanner = "Unity",
            FirstPriorityRewarded = "AppLovin", SecondPriorityRewarded = "Unity", ThirdPriorityRewarded = "Admob",

            PlayButtonInstertial = true,
            LevelButtonInstertitial = true,
            LevelCompleteInstertial = true,
            LevelFailInstertial = true,
            PauseButtonInstertial = true,
            MenuButtonInstertial = true,
            GamePlayBanner = true,
            OtherBanner = true,
            RewardedVideoServer = true,

            FirstLoadingScreenNativeAd = true,
            MainMenuScreenNativeAd = false,
            CharacterSelectionScreenNativeAd = false,
            SecondLoadingScreenNativeAd = true,
            PausePanelNativeAd = true,
            LevelCompletePanelNativeAd = true,
            LevelFailPanelNativeAd = true,
            ExitPanelNativeAd = true,

            CompaignName = "Skyline Rush",
            CompaignURL = "https://example.com/skyline-rush",
            CompaignImgUrl = "",
            ShowCompaign = false,
            GPtoMM = false,
        };
    }
}
