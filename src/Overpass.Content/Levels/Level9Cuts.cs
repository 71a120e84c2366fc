using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Levels;

/// <summary>Level 9's opening over the park: the lookout in its middle and the gunmen at its corners.</summary>
public static class Level9Cuts
{
    /// <summary>High over the park's south edge, gliding in above the trees; cut to round the lookout.</summary>
    public static SceneObject Opening(LevelSite site, Bounds park, Vector3 lookout) =>
        site.Cuts.Make("StartCutCam",
            CameraMove.Dolly(new Vector3(lookout.X - 6, 30, park.Min.Z - 10), new Vector3(lookout.X - 2, 17, park.Min.Z - 2), lookout with { Y = 0 }, lookout, 3.2f),
            CameraMove.Orbit(lookout, 15, 11, 200, 80, 3.6f, lookHeight: 1, radiusTo: 13, heightTo: 9.5f));
}
