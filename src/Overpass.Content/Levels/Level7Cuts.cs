using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;

namespace Overpass.Content.Levels;

/// <summary>Level 7's films on the east quay (the river to its south): the patrol, the dragon, the girl at the exit.</summary>
public static class Level7Cuts
{
    /// <summary>A crane behind the hero down the quay; cut to the dragon from over the water; cut to the girl at the exit.</summary>
    public static SceneObject Opening(LevelSite site, Vector3 spawn, Vector3 dragon, Vector3 girl) =>
        site.Cuts.Make("StartCutCam",
            CameraMove.Crane(spawn + new Vector3(-6, 0, 5), 2, 8, spawn + new Vector3(10, 1, 0), spawn + new Vector3(36, 0, 0), 2.3f),
            CameraMove.Push(dragon + new Vector3(-16, 4, 17), dragon + new Vector3(-9, 3, 12), dragon + new Vector3(0, 2.5f, 0), 2.5f),
            CameraMove.Orbit(girl, 6, 1.6f, 200, -70, 2.2f, lookHeight: 1, radiusTo: 4.5f));

    /// <summary>Round the empty exit with the river behind it, rising away.</summary>
    public static SceneObject Ending(LevelSite site, Vector3 exit) =>
        site.Cuts.Make("EndlevelCam",
            CameraMove.Orbit(exit, 11, 2.4f, 60, 120, 5, lookHeight: 2, radiusTo: 13, heightTo: 12));
}
