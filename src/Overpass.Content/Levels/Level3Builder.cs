using System.Numerics;
using Overpass.Content.City;
using Overpass.Game.Missions;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Levels;

/// <summary>
/// "High Ground", the north-west towers: rope up a low tower off the street to the checkpoint on its roof, which
/// shows the exit lit on the taller roof next door; rope up again and step into it (or take down two gunmen).
/// </summary>
public static class Level3Builder
{
    /// <summary>The block the level plays in (centre, at street level).</summary>
    public static readonly Vector3 Block = new(-135, 0, -135);

    /// <summary>The two towers of the route: the low one the checkpoint stands on, the high one with the exit.</summary>
    public static (CityBuilding Low, CityBuilding High) Towers(CityData city)
    {
        var inBlock = city.Buildings.Where(b => MathF.Abs(b.Center.X - Block.X) < 20 && MathF.Abs(b.Center.Z - Block.Z) < 20).ToList();
        // Low enough to be the first climb, high enough for the rope (it hooks above 15).
        var low = inBlock.Where(b => b.Top is > 17 and < 30).OrderBy(b => b.Top).First();
        var high = inBlock.Where(b => b.Top > low.Top + 6).OrderBy(b => Vector3.Distance(b.Center, low.Center)).First();
        return (low, high);
    }

    public static void Build(LevelSite site)
    {
        var (low, high) = Towers(site.City);
        var lowRoof = Roofs.Top(low);
        var highRoof = Roofs.Top(high);
        var spawn = Roofs.Front(low, Block, 24) + new Vector3(0, 0.25f, 0);
        site.SpawnAt(spawn, lowRoof);
        var script = MissionParts.Script<Level3Manager>(site);
        script.StartCutCam = Level3Cuts.Opening(site, low, high);
        script.CheckPoint_A = LevelPieces.Checkpoint(site.Node, "CheckPoint_A", lowRoof, script, nameof(Level3Manager.CheckPoint_A_Reached));
        script.CheckCutCam = Level3Cuts.Checkpoint(site, low, high);
        LevelPieces.Exit(site.Node, "Exit", highRoof, script, nameof(Level3Manager.portalreached)).SetActive(true);
        script.EndlevelCam = Level3Cuts.Ending(site, high);
        script.Sword = site.Sword;
        script.SwordButton = site.SwordButton;
        script.player = site.Player;
        // Two gunmen walk the street on the block's far side: trouble for a hero who stays on the ground.
        var far = Roofs.Front(high, Block, 9);
        var along = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, far - Block with { Y = 0 }));
        MissionParts.Gunman(site, "Gunman 1", far, far + along * 14);
        MissionParts.Gunman(site, "Gunman 2", far + new Vector3(4, 0, 4));
    }
}
