using System.Numerics;
using Overpass.Engine;
using Overpass.Game.State;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// The ten missions' first authored values: where the hero starts, how long the clock runs, how many enemies
/// win it and what the objective says. Each level owns one root object (its environment list), inactive until
/// the level frame switches it on; the mission scripts and their checkpoints and enemies go under it.
/// </summary>
public static class LevelBook
{
    public const int Levels = 10;

    public sealed record Entry(string Title, string Objective, float Seconds, int Kills, int Street, float Along);

    public static readonly Entry[] Entries =
    [
        new("Night Shift", "Reach the car park and stop the gang's getaway car.", 240, 2, 1, 0.30f),
        new("Blade Run", "Pick up the sword at the market and clear the square.", 240, 2, 3, 0.45f),
        new("High Ground", "Rope up to the roofs and take the sniper nest.", 270, 2, 5, 0.25f),
        new("Through the Gate", "Find the portal and step through before it closes.", 210, 1, 7, 0.60f),
        new("Safe Passage", "Free the girl held by the river and keep her safe.", 240, 1, 2, 0.70f),
        new("Fog Line", "Cross the fogged district and silence the gunmen.", 300, 3, 8, 0.35f),
        new("Quay Patrol", "Sweep the quays of soldiers.", 300, 3, 4, 0.55f),
        new("Three Towers", "Defeat three guards, then reach the towers.", 300, 3, 6, 0.40f),
        new("Dragon Watch", "Drive the dragon off the old quarter.", 330, 4, 9, 0.50f),
        new("Overpass", "Take back the overpass. Every soldier must fall.", 360, 5, 0, 0.50f),
    ];

    /// <summary>Builds the ten records with their spawn points on the city's streets and an empty root per level.</summary>
    public static LevelMode1[] Build(CityData city, out SceneObject[] roots)
    {
        var spawns = new SceneObject("Spawn points");
        var records = new LevelMode1[Levels];
        roots = new SceneObject[Levels];
        for (var i = 0; i < Levels; i++)
        {
            var e = Entries[i];
            var (from, to) = city.Streets[e.Street % city.Streets.Count];
            var spawn = new SceneObject($"Spawn {i + 1}", spawns.Node);
            // On the sidewalk side of the street, facing along it.
            var along = Vector3.Lerp(from, to, e.Along);
            var dir = Vector3.Normalize(to - from);
            var side = Vector3.Cross(Vector3.UnitY, dir) * 4.5f;
            spawn.Node.Position = along + side + new Vector3(0, 0.25f, 0);
            spawn.Node.LookAt(spawn.Node.Position + dir);

            var root = new SceneObject($"Level {i + 1}");
            root.SetActive(false);
            roots[i] = root;
            records[i] = new LevelMode1
            {
                PlayerPos = spawn.Node,
                time = e.Seconds,
                Envoirment = [root],
                kill = e.Kills,
                Level_Objective = e.Objective,
            };
        }
        return records;
    }
}
