using Overpass.Engine;

namespace Overpass.Kits.AdNetworks;

/// <summary>Steps the simulated networks once a frame, on real time, across scene loads (an ad loads while the game is paused too).</summary>
public sealed class AdNetworkClock : Behaviour
{
    static AdNetworkClock? _running;

    internal static void Ensure()
    {
        if (Exists(_running)) return;
        var obj = new SceneObject("Ad networks") { HideInHierarchy = true };
        obj.SurviveSceneLoads();
        _running = obj.AddComponent<AdNetworkClock>();
    }

    protected override void Update() => AdNetworks.Current.Step(Time.RealNowPrecise);
}
