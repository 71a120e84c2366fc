using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;

namespace Overpass.Content.Levels;

/// <summary>Level 8's films on the east avenue (it runs south to north along the city's edge): the blue car, the roadblock, the towers.</summary>
public static class Level8Cuts
{
    /// <summary>Round the blue car and the girl from the open side of the road; cut to high up the avenue onto the roadblock.</summary>
    public static SceneObject Opening(LevelSite site, Vector3 car, Vector3 roadblock) =>
        site.Cuts.Make("StartCutCam",
            // From the outer side, so the avenue and the city stand behind the car.
            CameraMove.Orbit(car, 7.5f, 2.2f, -80, 110, 3.2f, lookHeight: 1, radiusTo: 6.5f, heightTo: 1.6f),
            CameraMove.Dolly(roadblock + new Vector3(4, 16, -70), roadblock + new Vector3(3, 8, -20), roadblock + new Vector3(0, 0, -30), roadblock + new Vector3(0, 1, 4), 3.8f));

    /// <summary>Round checkpoint B at the towers' foot, then a crane up over it, the avenue behind.</summary>
    public static SceneObject Ending(LevelSite site, Vector3 b) =>
        site.Cuts.Make("EndlevelCam",
            CameraMove.Orbit(b, 6, 1.6f, -20, 80, 2.2f, lookHeight: 1.2f),
            CameraMove.Crane(b + new Vector3(4, 0, 12), 2.5f, 20, b + new Vector3(-12, 6, 0), b + new Vector3(0, 0, -8), 3.4f));
}
