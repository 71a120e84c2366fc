using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Ads;

public sealed partial class MonetizationManager
{
    /// <summary>How long the configuration may take to arrive; past it the run goes on without ads.</summary>
    public float ConfigTimeLimitSeconds = 4f;

    readonly List<Action> _afterConfiguration = new();

    /// <summary>The configuration fetch under way, or null once it ended (or before it began).</summary>
    public ServerDataDownload<ServerDataAds>? ServerFetch { get; private set; }

    /// <summary>True once this run's configuration is in place (fetched, cleared, or kept after an unreadable answer).</summary>
    public bool Configured { get; private set; }

    /// <summary>Runs <paramref name="action"/> once the configuration is in place: at once when it is, else when it arrives or its time is up.</summary>
    public void AfterConfiguration(Action action)
    {
        if (Configured) action();
        else _afterConfiguration.Add(action);
    }

    /// <summary>Downloads <paramref name="address"/> in the background as a record of type <typeparamref name="T"/>; yield the result, or poll it.</summary>
    public static ServerDataDownload<T> _download_serialized_json_data<T>(string address, float timeLimitSeconds) where T : class, new() =>
        new(address, timeLimitSeconds);

    /// <summary>
    /// Fetches the configuration once per run and copies it into <see cref="GameData"/>. The fetch runs in the background
    /// within <see cref="ConfigTimeLimitSeconds"/>, so a slow server never holds the start-up screen; the start-up ad
    /// loads wait for it (<see cref="AfterConfiguration"/>).
    /// </summary>
    public void GdataInititalizationFromServer()
    {
        if (ServerFetch is not null || Configured) return;
        ServerFetch = _download_serialized_json_data<ServerDataAds>(url, ConfigTimeLimitSeconds);
        StartRoutine(FetchConfiguration(ServerFetch));
    }

    IEnumerator FetchConfiguration(ServerDataDownload<ServerDataAds> download)
    {
        yield return download;
        ServerFetch = null;
        if (download.Record is { } record)
        {
            if (download.FetchError is { } error && url.Length > 0)
                Log.Write($"Ad configuration not fetched from {url} ({error}): no ads this run");
            Copy(record);
            Invoke(nameof(DownloadImage), 1f);
        }
        else
        {
            Log.Warning($"Ad configuration from {url} is not an ad configuration record ({download.Problem}); the ad settings stay as they were");
        }
        Configured = true;
        foreach (var waiting in _afterConfiguration.ToArray()) waiting();
        _afterConfiguration.Clear();
    }

    /// <summary>Every ad field is written: nothing of the previous configuration survives, switches are on only for "true".</summary>
    void Copy(ServerDataAds s)
    {
        var g = Gdata;
        g.FirstPriorityMainMenuToLevel = s.FirstPriorityMainMenuToLevel;
        g.SecondPriorityMainMenuToLevel = s.SecondPriorityMainMenuToLevel;
        g.ThirdPriorityMainMenuToLevel = s.ThirdPriorityMainMenuToLevel;
        g.FirstPriorityLevelToLoading = s.FirstPriorityLevelToLoading;
        g.SecondPriorityLevelToLoading = s.SecondPriorityLevelToLoading;
        g.ThirdPriorityLevelToLoading = s.ThirdPriorityLevelToLoading;
        g.FirstPriorityPause = s.FirstPriorityPause;
        g.SecondPriorityPause = s.SecondPriorityPause;
        g.ThirdPriorityPause = s.ThirdPriorityPause;
        g.FirstPriorityLevelComplete = s.FirstPriorityLevelComplete;
        g.SecondPriorityLevelComplete = s.SecondPriorityLevelComplete;
        g.ThirdPriorityLevelComplete = s.ThirdPriorityLevelComplete;
        g.FirstPriorityLevelFail = s.FirstPriorityLevelFail;
        g.SecondPriorityLevelFail = s.SecondPriorityLevelFail;
        g.ThirdPriorityLevelFail = s.ThirdPriorityLevelFail;
        g.FirstPriorityGamePlayToMainMenu = s.FirstPriorityGamePlayToMainMenu;
        g.SecondPriorityGamePlayToMainMenu = s.SecondPriorityGamePlayToMainMenu;
        g.ThirdPriorityGamePlayToMainMenu = s.ThirdPriorityGamePlayToMainMenu;

        g.FirstPriorityRewarded = s.FirstPriorityRewarded;
        g.SecondPriorityRewarded = s.SecondPriorityRewarded;
        g.ThirdPriorityRewarded = s.ThirdPriorityRewarded;
        g.FirstPriorityBanner = s.FirstPriorityBanner;
        g.SecondPriorityBanner = s.SecondPriorityBanner;
        g.ThirdPriorityBanner = s.ThirdPriorityBanner;

        g.PlayButtonInstertial = On(s.PlayButtonInstertitial);
        g.LevelButtonInstertitial = On(s.LevelButtonInstertitial);
        g.PauseButtonInstertial = On(s.PauseButtonInstertitial);
        g.LevelCompleteInstertial = On(s.LevelCompleteInstertitial);
        g.LevelFailInstertial = On(s.LevelFailInstertitial);
        g.MenuButtonInstertial = On(s.MainMenuInstertitial);
        g.RewardedVideoServer = On(s.Rewarded);
        g.GamePlayBanner = On(s.GamePlayBanner);
        g.OtherBanner = On(s.OtherBanner);
        g.FirstLoadingScreenNativeAd = On(s.FirstLoadingScreenNativeAd);
        g.MainMenuScreenNativeAd = On(s.MainMenuScreenNativeAd);
        g.CharacterSelectionScreenNativeAd = On(s.CharacterSelectionScreenNativeAd);
        g.SecondLoadingScreenNativeAd = On(s.SecondLoadingScreenNativeAd);
        g.PausePanelNativeAd = On(s.PausePanelNativeAd);
        g.LevelCompletePanelNativeAd = On(s.LevelCompletePanelNativeAd);
        g.LevelFailPanelNativeAd = On(s.LevelFailPanelNativeAd);
        g.ExitPanelNativeAd = On(s.ExitPanelNativeAd);

        g.CompaignName = s.CompaignName;
        g.CompaignURL = s.CompaignURL;
        g.CompaignImgUrl = s.CompaignImgURL;

        g.ShowCompaign = On(s.ShowCompaign);
        g.GPtoMM = On(s.GPtoMM);
    }

    static bool On(string? value) => value == "true";
}
