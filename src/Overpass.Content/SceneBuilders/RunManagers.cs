using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Game.Ads;
using Overpass.Game.State;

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
        new SceneObject("MonetizationManager").AddComponent<MonetizationManager>(m => m.Gdata = data);
    }

    /// <summary>
    /// Puts the managers in the scene, so a scene opened on its own (not through the start-up scene) still works.
    /// A builder reads no run-time state: when the run's managers exist already, these copies destroy themselves
    /// as they wake, the way every surviving manager treats a later copy.
    /// </summary>
    public static void EnsureRunning() => Build();
}
