using Overpass.Content.Ads;
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Game.Ads;
using Overpass.Game.State;
using Overpass.Kits.AdNetworks;

namespace Overpass.Content.SceneBuilders;

/// <summary>The managers that live for the whole run. The start-up scene makes them; a menu opened directly (--scene) makes them too.</summary>
public static class RunManagers
{
    public static void Build()
    {
        var data = GameAssets.GameData;
        var manager = new SceneObject("GameManager").AddComponent<GameManager>(m =>
        {
            m.Sound = true;
            m.Music = true;
            m.StoreData = data;
        });
        // Straight after the settings' owner, before any scene object can make a sound.
        new SceneObject("SettingsKeeper").AddComponent<SettingsKeeper>(k =>
        {
            k.Manager = manager;
            k.Audio = GameMixer.Mixer;
        });
        new SceneObject("PersistentDataManager").AddComponent<PersistentDataManager>(p => p.gameData = data);
        new SceneObject("MonetizationManager").AddComponent<MonetizationManager>(Ads);
    }

    /// <summary>The mediator's scene data: made-up identifiers (the networks are simulated), positions, the pop-up.</summary>
    static void Ads(MonetizationManager m)
    {
        m.Gdata = GameAssets.GameData;
        m.url = AdConfigAddress.Url;
        m.UnityId = "overpass-unity-0001";
        m.AdmobInterstitialId = "overpass-admob-interstitial";
        m.AdmobRewardedId = "overpass-admob-rewarded";
        m.AdmobBannerId = "overpass-admob-banner";
        m.MaxSdkKey = "overpass-max-sdk-key";
        m.AppLovinInterstitialId = "overpass-max-interstitial";
        m.AppLovinRewardedId = "overpass-max-rewarded";
        m.AppLovinBannerId = "overpass-max-banner";
        m.BannerAdPosition = BannerAdPos.BOTTOM;
        m.BigBannerAdId = "overpass-admob-big-banner";
        m.BigBannerAdPosition = BigBannerAdPos.TOPRIGHT;
        m.CrossPromoCanvas = CrossPromoTemplate.Build;
        AdNetworks.Current.Look = AdLooks.Game();
    }

    /// <summary>
    /// Puts the managers in the scene, so a scene opened on its own (not through the start-up scene) still works.
    /// A builder reads no run-time state: when the run's managers exist already, these copies destroy themselves
    /// as they wake, the way every surviving manager treats a later copy.
    /// </summary>
    public static void EnsureRunning() => Build();
}
