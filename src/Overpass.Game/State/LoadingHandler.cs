/*
 * Reads the route once, starts a held load of the next scene while the bar fills, and lets that
 * scene appear only after the wait, the interstitial call and the banner's removal.
 */
using System.Collections;
using Overpass.Engine;
using Overpass.Game.Ads;

namespace Overpass.Game.State;

/// <summary>The loading screen between menus and play: five seconds of real time, then level selection or play as the route flag says.</summary>
public sealed class LoadingHandler : Behaviour
{
    public const float HoldSeconds = 5f;

    public GameData Gdata = null!;
    public SceneObject LoadingLine = null!;

    SceneLoad? _load;

    protected override void Start()
    {
        MonetizationManager.instance?.ShowBanner(Gdata.OtherBanner);
        StartRoutine(Loading());
    }

    public IEnumerator Loading()
    {
        var manager = GameManager.Instance!;
        var toPlay = manager.flag;
        LoadingBar.Fill(LoadingLine, HoldSeconds, nameof(LoadingHandler));
        // Flipped on each visit: false leads to level selection and leaves true, which sends the
        // next visit to play unless another screen resets it. The destination below uses toPlay,
        // read before the flip.
        manager.flag = !toPlay;
        _load = Scenes.LoadHeld(toPlay ? SceneNames.GamePlay : SceneNames.LevelSelection);
        yield return Wait.ForRealSeconds(HoldSeconds);
        var ads = MonetizationManager.instance;
        if (toPlay) ads?.ShowInterstitialLevelToLoading();
        else ads?.ShowInterstitialMainMenuToLevel();
        ads?.DestroyBanner();
        _load.AllowActivation = true;
        _load = null;
    }
}
