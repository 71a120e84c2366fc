using System.Numerics;
using Overpass.Content.City;
using Overpass.Content.CutScenes;
using Overpass.Engine;

namespace Overpass.Content.Levels;

/// <summary>Level 3's films round the two towers: the climb up the low one, the exit on the high roof next door.</summary>
public static class Level3Cuts
{
    /// <summary>From the street, a crane up the low tower's street face to its roof edge; cut to high round the exit on the taller roof.</summary>
    public static SceneObject Opening(LevelSite site, CityBuilding low, CityBuilding high)
    {
        // The middle of the street in front of the low tower's face.
        var face = Roofs.Front(low, Level3Builder.Block, 12);
        var toHigh = CameraMove.Heading(high.Center, low.Center);
        return site.Cuts.Make("StartCutCam",
            CameraMove.Crane(face + new Vector3(2.5f, 0, 0), 1.8f, 14, Roofs.Front(low, Level3Builder.Block, 0) + new Vector3(0, 4, 0), Roofs.Top(low) + new Vector3(0, 2, 0), 2.6f),
            CameraMove.Orbit(Roofs.Top(high), 17, 12, toHigh, 80, 4.4f, lookHeight: 1, radiusTo: 13, heightTo: 10));
    }

    /// <summary>Over the hero on the low roof, a push and a rise towards the exit lit on the high roof.</summary>
    public static SceneObject Checkpoint(LevelSite site, CityBuilding low, CityBuilding high)
    {
        var lowRoof = Roofs.Top(low);
        var highRoof = Roofs.Top(high);
        var back = Vector3.Normalize((lowRoof - highRoof) with { Y = 0 });
        var side = Vector3.Cross(Vector3.UnitY, back) * 3;
        return site.Cuts.Make("CheckCutCam",
            CameraMove.Push(lowRoof + back * 4 + side + new Vector3(0, 9, 0), lowRoof - back * 2 + side * 0.5f + new Vector3(0, 15, 0),
                highRoof + new Vector3(0, 1.5f, 0), 3.5f));
    }

    /// <summary>Round the hero in the exit's light on the high roof, rising away over the block.</summary>
    public static SceneObject Ending(LevelSite site, CityBuilding high) =>
        site.Cuts.Make("EndlevelCam",
            CameraMove.Orbit(Roofs.Top(high), 9, 6, -30, 130, 5, lookHeight: 1.2f, radiusTo: 12, heightTo: 15));
}
