using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;

namespace Overpass.Content.Levels;

/// <summary>Level 4's films on the west edge road (it runs south to north, the city on its east side): the gate and its guard.</summary>
public static class Level4Cuts
{
    /// <summary>Low up the road behind the hero towards the gate; cut to round the guard pacing in front of it.</summary>
    public static SceneObject Opening(LevelSite site, Vector3 spawn, Vector3 gate, Vector3 guard) =>
        site.Cuts.Make("StartCutCam",
            CameraMove.Dolly(spawn + new Vector3(1.5f, 2.2f, -6), spawn + new Vector3(3, 4.5f, 30), spawn + new Vector3(0, 1.4f, 10), gate + new Vector3(0, 2, 0), 3),
            CameraMove.Orbit(guard, 7, 1.6f, 200, -70, 3, lookHeight: 1.2f, radiusTo: 5.5f, heightTo: 2.4f));

    /// <summary>Round the gate as the hero steps into it, rising off the edge of the city.</summary>
    public static SceneObject Ending(LevelSite site, Vector3 gate) =>
        site.Cuts.Make("EndlevelCam",
            CameraMove.Orbit(gate, 11, 2.2f, 150, 100, 5, lookHeight: 1.8f, radiusTo: 13, heightTo: 12));
}
