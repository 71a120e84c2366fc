using System.Numerics;
using Overpass.Game.Missions;

namespace Overpass.Content.Levels;

/// <summary>"Dragon Watch", the park in the old quarter: reach the lookout in the park; the level falls with its last soldier.</summary>
public static class Level9Builder
{
    public static void Build(LevelSite site)
    {
        var park = site.City.Park;
        var spawn = new Vector3(park.Center.X, 0.25f, park.Min.Z - 5);
        var lookout = park.Center with { Y = park.Max.Y };
        site.SpawnAt(spawn, lookout);
        var script = MissionParts.Script<Level9Manager>(site);
        script.StartCutCam = Level9Cuts.Opening(site, park, lookout);
        script.CheckPoint_A = LevelPieces.Checkpoint(site.Node, "CheckPoint_A", lookout, script, nameof(Level9Manager.CheckPoint_A_Reached));
        // Four gunmen at the park's corners, two of them walking its sides.
        var (min, max) = (park.Min, park.Max);
        MissionParts.Gunman(site, "Gunman 1", new Vector3(min.X - 4, 0, min.Z + 6), new Vector3(min.X - 4, 0, max.Z - 6));
        MissionParts.Gunman(site, "Gunman 2", new Vector3(max.X + 4, 0, min.Z + 6));
        MissionParts.Gunman(site, "Gunman 3", new Vector3(max.X + 4, 0, max.Z - 6), new Vector3(min.X + 6, 0, max.Z + 4));
        MissionParts.Gunman(site, "Gunman 4", new Vector3(min.X + 4, 0, max.Z + 4));
    }
}
