using System.Numerics;
using Overpass.Engine;
using Overpass.Game.Missions;

namespace Overpass.Content.Levels;

/// <summary>
/// "Night Shift", the northern avenue: the red hatchback waits at the kerb beside the hero. Checkpoint A lights the
/// way east; at checkpoint B, the car park, the hero is taken out of the car in the dark and sees the two gunmen
/// guarding the gang's getaway; with both down the exit lights at the far side of the crossing.
/// </summary>
public static class Level1Builder
{
    public const int Street = 1;

    public static void Build(LevelSite site)
    {
        var spawn = site.OnStreet(Street, 0.30f, side: 5) + new Vector3(0, 0.25f, 0);
        var car = site.OnStreet(Street, 0.30f, side: 2.2f) + new Vector3(4, 0, 0);
        var a = site.OnStreet(Street, 0.52f);
        var b = site.OnStreet(Street, 0.74f);
        var carPark = site.OnStreet(Street, 0.84f);
        var exit = site.OnStreet(Street, 0.94f, side: 2);
        site.SpawnAt(spawn, car);
        CarLevelParts.Park(site, Level1Manager.LevelCar, car, a);

        var script = MissionParts.Script<Level1Manager>(site);
        script.StartCutCam = Level1Cuts.Opening(site, car, carPark);
        script.CheckPoint_A = LevelPieces.Checkpoint(site.Node, "CheckPoint_A", a, script, nameof(Level1Manager.CheckPoint_A_Reached));
        script.CheckPoint_B = LevelPieces.Checkpoint(site.Node, "CheckPoint_B", b, script, nameof(Level1Manager.CheckPoint_B_Reached));
        script.end = LevelPieces.Exit(site.Node, "Exit", exit, script, nameof(Level1Manager.portalreached));
        script.CheckCutCam = Level1Cuts.Checkpoint(site, b, carPark);
        script.EndlevelCam = Level1Cuts.Ending(site, exit);
        var buttons = CarLevelParts.Buttons(site);
        script.shoot = buttons?.Shoot;
        script.carin = buttons?.CarIn;

        // The getaway's guards pace the car park across the avenue.
        MissionParts.Gunman(site, "Gunman 1", carPark + new Vector3(-6, 0.05f, -3), carPark + new Vector3(6, 0.05f, -3));
        MissionParts.Gunman(site, "Gunman 2", carPark + new Vector3(6, 0.05f, 3), carPark + new Vector3(-6, 0.05f, 3));
    }
}
