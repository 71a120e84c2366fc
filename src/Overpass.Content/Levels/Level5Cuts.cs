using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;

namespace Overpass.Content.Levels;

/// <summary>Level 5's opening on the west quay (the river to its south): along the lit way to the girl held by her guard.</summary>
public static class Level5Cuts
{
    /// <summary>Over the river, a long push along the quay onto the held girl; cut to close round her and her guard.</summary>
    public static SceneObject Opening(LevelSite site, Vector3 spawn, Vector3 held) =>
        site.Cuts.Make("StartCutCam",
            CameraMove.Push(spawn + new Vector3(6, 12, 16), held + new Vector3(-26, 4.5f, 10), held + new Vector3(0, 1, 0), 4),
            CameraMove.Orbit(held + new Vector3(-2, 0, 0), 6, 1.5f, 70, 70, 3, lookHeight: 0.9f, radiusTo: 4.5f, heightTo: 1.9f));
}
