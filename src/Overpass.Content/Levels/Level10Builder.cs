using System.Numerics;
using Overpass.Game.Missions;

namespace Overpass.Content.Levels;

/// <summary>"Overpass", the central avenue: no opening; straight into play with the crossing to hold and every soldier to bring down.</summary>
public static class Level10Builder
{
    public const int Street = 10;

    public static void Build(LevelSite site)
    {
        var spawn = site.OnStreet(Street, 0.1f, side: 4) + new Vector3(0, 0.25f, 0);
        var crossing = site.OnStreet(Street, 0.5f);
        site.SpawnAt(spawn, crossing);
        var script = MissionParts.Script<Level10Manager>(site);
        script.CheckPoint_A = LevelPieces.Checkpoint(site.Node, "CheckPoint_A", crossing, script, nameof(Level10Manager.CheckPoint_A_Reached));
        // Five gunmen down the avenue: two pairs that fight together, and one holding the crossing.
        float[] posts = [0.28f, 0.3f, 0.42f, 0.44f, 0.5f];
        for (var i = 0; i < posts.Length; i++)
        {
            var at = site.OnStreet(Street, posts[i], side: i % 2 == 0 ? 3 : -3);
            MissionParts.Gunman(site, $"Gunman {i + 1}", at, i % 2 == 0 ? at + new Vector3(0, 0, 8) : null);
        }
    }
}
