using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;

namespace Overpass.Content.Levels;

/// <summary>Level 2's films in the market street (it runs west to east): the sword on the cobbles, the swordsmen on the square.</summary>
public static class Level2Cuts
{
    /// <summary>Down the street past the hero to the turning sword; cut to a low dolly up to the two swordsmen.</summary>
    public static SceneObject Opening(LevelSite site, Vector3 spawn, Vector3 sword, Vector3 square) =>
        site.Cuts.Make("StartCutCam",
            CameraMove.Dolly(spawn + new Vector3(-6, 2.4f, 3), sword + new Vector3(-5, 1.5f, 2.5f), spawn + new Vector3(8, 1, 0), sword + new Vector3(0, 1, 0), 2.8f),
            CameraMove.Orbit(sword, 2.3f, 1.5f, 120, -60, 1.2f, lookHeight: 1.1f, heightTo: 1.9f),
            CameraMove.Push(square + new Vector3(-15, 2.6f, 5), square + new Vector3(-3, 1.9f, 4.5f), square + new Vector3(9, 1.3f, 0), 2.2f));

    /// <summary>Low across the empty square, then a crane up as the shop door swings shut.</summary>
    public static SceneObject Ending(LevelSite site, Vector3 square) =>
        site.Cuts.Make("EndlevelCam",
            CameraMove.Push(square + new Vector3(16, 1.2f, 5), square + new Vector3(10, 1.6f, 4.5f), square + new Vector3(0, 1, -2), 2),
            CameraMove.Crane(square + new Vector3(-12, 0, 5), 2.5f, 22, square + new Vector3(0, 1.5f, -6), square + new Vector3(30, 0, 0), 3.2f));
}
