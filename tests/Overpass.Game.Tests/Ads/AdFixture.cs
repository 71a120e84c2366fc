using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;
using Overpass.Game.Ads;
using Overpass.Game.State;
using Overpass.Kits.AdNetworks;

namespace Overpass.Game.Tests.Ads;

/// <summary>
/// A mediator over the three simulated networks in a bare scene. Loads take <see cref="LoadSeconds"/>; which networks
/// fill is set per test. <see cref="Open"/> runs its first frame (no address: the configuration is cleared) and then
/// sets the ad fields the test asks for.
/// </summary>
sealed class AdFixture : IDisposable
{
    public const float LoadSeconds = 0.5f;
    public const string Scene = "Somewhere";

    public readonly HeadlessHost Host = new();
    public readonly GameData Data = new();
    public MonetizationManager Ads = null!;

    public AdFixture()
    {
        Host.Scenes.Register(Scene, () => { });
        Host.Scenes.Register(SceneNames.GamePlay, () => { });
        foreach (var n in Networks) n.Settings = new AdNetworkSettings { LoadSeconds = LoadSeconds, InitSeconds = 0.1f, InterstitialSeconds = 2, RewardedSeconds = 3 };
    }

    public IEnumerable<SimulatedAdNetwork> Networks => [AdNetworks.Current.Admob, AdNetworks.Current.AppLovin, AdNetworks.Current.Unity];

    public SimulatedAdNetwork Network(string name) => name switch
    {
        MonetizationManager.Admob => AdNetworks.Current.Admob,
        MonetizationManager.Unity => AdNetworks.Current.Unity,
        _ => AdNetworks.Current.AppLovin,
    };

    /// <summary>Only the named networks fill their loads.</summary>
    public AdFixture Filling(params string[] networks)
    {
        foreach (var name in new[] { MonetizationManager.Admob, MonetizationManager.Unity, MonetizationManager.AppLovin })
            Network(name).Settings.FillRate = networks.Contains(name) ? 1 : 0;
        return this;
    }

    public AdFixture Open(Action<GameData>? configure = null, string url = "", Func<SceneObject>? popUp = null)
    {
        Host.Scenes.LoadNow(Scene);
        Ads = new SceneObject("MonetizationManager").AddComponent<MonetizationManager>(m =>
        {
            m.Gdata = Data;
            m.url = url;
            m.UnityId = "unity-game";
            m.AdmobInterstitialId = "admob-interstitial";
            m.AdmobBannerId = "admob-banner";
            m.MaxSdkKey = "max-key";
            m.AppLovinInterstitialId = "max-interstitial";
            m.AppLovinRewardedId = "max-rewarded";
            m.AppLovinBannerId = "max-banner";
            m.BigBannerAdId = "admob-big";
            m.CrossPromoCanvas = popUp;
        });
        Host.Step(); // first frame: adapters, positions, the (empty) fetch
        Host.Step(); // the adapters' first frames
        configure?.Invoke(Data);
        return this;
    }

    /// <summary>The start-up loads, then time for every load to end.</summary>
    public AdFixture Load()
    {
        Ads.LoadInterstitialMediation();
        Ads.LoadBanner();
        Ads.LoadBigBanner();
        Ads.LoadRewardedVideoMediation();
        Host.StepSeconds(LoadSeconds + 0.5f);
        return this;
    }

    public AdOverlay[] Overlays => SceneObject.FindAll<AdOverlay>().Where(o => o.IsAlive).ToArray();

    public string[] Showing => Overlays.Select(o => o.Network).ToArray();

    /// <summary>Clicks a button where it is on screen, as a player would.</summary>
    public void Click(Button button)
    {
        Host.Step(); // laid out
        var canvas = button.Object.GetComponentInParent<Canvas>()!;
        var r = button.Object.GetComponent<RectNode>()!.Rect;
        Host.Input.SetMousePosition(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2) * canvas.Scale);
        Host.Step();
        Host.Input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        Host.Input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    /// <summary>Steps frame by frame, giving the machine's network a moment between frames, until <paramref name="condition"/> holds.</summary>
    public bool RunUntilWall(Func<bool> condition, float wallSeconds = 10)
    {
        var end = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end) return false;
            Thread.Sleep(2);
            Host.Step();
        }
        return true;
    }

    public int Logged(string line) => Host.LogBook.Count(line);

    public void Dispose() => Host.Dispose();
}
