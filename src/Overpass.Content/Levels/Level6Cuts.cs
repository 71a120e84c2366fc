using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;

namespace Overpass.Content.Levels;

/// <summary>Level 6's films in the fogged street (it runs west to east): the girl at the hero's side, the gunmen in the fog.</summary>
public static class Level6Cuts
{
    /// <summary>Low down the fogged street until its first gunman comes out of the fog; cut to round the two waiting at its end.</summary>
    public static SceneObject Opening(LevelSite site, Vector3 spawn, Vector3 b, Vector3 c) =>
        site.Cuts.Make("StartCutCam",
            CameraMove.Dolly(spawn + new Vector3(-4, 1.9f, 3), b + new Vector3(-13, 2.1f, 1), spawn + new Vector3(12, 1.3f, 3), b + new Vector3(0, 1.3f, 4), 3.5f),
            CameraMove.Orbit(c + new Vector3(8, 0, -2), 6.5f, 1.6f, 160, 70, 3.5f, lookHeight: 1.2f, radiusTo: 5.5f, heightTo: 2.2f));

    /// <summary>Through the fog round the last checkpoint, rising out of it.</summary>
    public static SceneObject Ending(LevelSite site, Vector3 c) =>
        site.Cuts.Make("EndlevelCam",
            CameraMove.Orbit(c, 7, 1.8f, 60, 110, 5, lookHeight: 1.2f, heightTo: 9));
}
