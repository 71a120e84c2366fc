using System.Text.Json;

namespace Overpass.Content.Ads;

/// <summary>
/// The ad configuration the game ships with, and the campaign picture it names: the program serves both from its own
/// loopback server. Every placement is on; networks are tried in an order of their own per placement. The large
/// banner is off: once shown it stays for the whole run, over the menu's coins and the level's map.
/// </summary>
public static class BundledAdConfig
{
    public const string DocumentPath = "/ads.json";
    public const string PicturePath = "/campaign.png";
    public const string CampaignName = "Skyline Rush";
    public const string CampaignUrl = "https://example.com/skyline-rush";

    /// <summary>The document's 46 keys in order, every value a text; the picture's address is the server's own.</summary>
    public static string Document(string pictureUrl)
    {
        var keys = new (string Key, string Value)[]
        {
            ("FirstPriorityMainMenuToLevel", "Admob"), ("SecondPriorityMainMenuToLevel", "AppLovin"), ("ThirdPriorityMainMenuToLevel", "Unity"),
            ("FirstPriorityLevelToLoading", "AppLovin"), ("SecondPriorityLevelToLoading", "Unity"), ("ThirdPriorityLevelToLoading", "Admob"),
            ("FirstPriorityPause", "Unity"), ("SecondPriorityPause", "Admob"), ("ThirdPriorityPause", "AppLovin"),
            ("FirstPriorityLevelComplete", "Admob"), ("SecondPriorityLevelComplete", "AppLovin"), ("ThirdPriorityLevelComplete", "Unity"),
            ("FirstPriorityLevelFail", "AppLovin"), ("SecondPriorityLevelFail", "Admob"), ("ThirdPriorityLevelFail", "Unity"),
            ("FirstPriorityGamePlayToMainMenu", "Unity"), ("SecondPriorityGamePlayToMainMenu", "AppLovin"), ("ThirdPriorityGamePlayToMainMenu", "Admob"),
            ("FirstPriorityRewarded", "Unity"), ("SecondPriorityRewarded", "AppLovin"), ("ThirdPriorityRewarded", "Admob"),
            ("FirstPriorityBanner", "Admob"), ("SecondPriorityBanner", "AppLovin"), ("ThirdPriorityBanner", "Unity"),
            ("PlayButtonInstertitial", "true"), ("LevelButtonInstertitial", "true"), ("PauseButtonInstertitial", "true"),
            ("LevelCompleteInstertitial", "true"), ("LevelFailInstertitial", "true"), ("MainMenuInstertitial", "true"),
            ("Rewarded", "true"), ("GamePlayBanner", "true"), ("OtherBanner", "true"),
            ("FirstLoadingScreenNativeAd", "false"), ("MainMenuScreenNativeAd", "false"), ("CharacterSelectionScreenNativeAd", "false"),
            ("SecondLoadingScreenNativeAd", "true"), ("PausePanelNativeAd", "false"), ("LevelCompletePanelNativeAd", "false"),
            ("LevelFailPanelNativeAd", "false"), ("ExitPanelNativeAd", "false"),
            ("CompaignName", CampaignName), ("CompaignURL", CampaignUrl), ("CompaignImgURL", pictureUrl),
            ("ShowCompaign", "true"), ("GPtoMM", "false"),
        };
        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in keys) json.WriteString(key, value);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(text.ToArray());
    }

    /// <summary>The campaign picture's PNG bytes.</summary>
    public static byte[] Picture()
    {
        using var stream = typeof(BundledAdConfig).Assembly.GetManifestResourceStream("Overpass.Content.Ads.campaign.png")
            ?? throw new InvalidOperationException("the campaign picture is missing from the build");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
