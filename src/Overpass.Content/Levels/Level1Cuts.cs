using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;

namespace Overpass.Content.Levels;

/// <summary>Level 1's films along the northern avenue (it runs west to east): the red car, the car park's guards, the exit.</summary>
public static class Level1Cuts
{
    /// <summary>Low round the red car on its street side; cut to high over the avenue, gliding east to the guarded car park.</summary>
    public static SceneObject Opening(LevelSite site, Vector3 car, Vector3 carPark) =>
        site.Cuts.Make("StartCutCam",
            CameraMove.Orbit(car, 6, 1.7f, 25, 105, 3, lookHeight: 0.8f, radiusTo: 5, heightTo: 1.1f),
            CameraMove.Dolly(car + new Vector3(40, 17, 3), carPark + new Vector3(-34, 9, 4), car + new Vector3(60, 0, 0), carPark + new Vector3(0, 1, 0), 3.6f));

    /// <summary>Out of the car at checkpoint B: over the hero's shoulder towards the car park, then low on the two guards.</summary>
    public static SceneObject Checkpoint(LevelSite site, Vector3 b, Vector3 carPark) =>
        site.Cuts.Make("CheckCutCam",
            CameraMove.Push(b + new Vector3(-5, 2.6f, 4), b + new Vector3(9, 2.2f, 3), carPark + new Vector3(0, 1.2f, 0), 2.2f),
            CameraMove.Orbit(carPark, 9, 1.4f, 60, 40, 2.2f, lookHeight: 1.1f, radiusTo: 7.5f, heightTo: 1.8f));

    /// <summary>Round the hero at the exit, then a crane up at the crossing looking back down the avenue he drove.</summary>
    public static SceneObject Ending(LevelSite site, Vector3 exit) =>
        site.Cuts.Make("EndlevelCam",
            CameraMove.Orbit(exit, 6, 1.8f, 200, 110, 2.4f, lookHeight: 1.2f, heightTo: 3),
            CameraMove.Crane(exit + new Vector3(10, 0, 5), 3, 26, exit + new Vector3(0, 2, 0), exit + new Vector3(-90, 0, 0), 2.6f));
}
