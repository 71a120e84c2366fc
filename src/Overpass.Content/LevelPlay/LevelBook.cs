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

    /// <summary>
    /// The ten missions. A kill target of 0 means none: those levels end by their scripts (an exit, a checkpoint, a
    /// count the script keeps); only the last two are won by bringing down their gunmen.
    /// </summary>
    public static readonly Entry[] Entries =
    [
        new("Night Shift", "Drive the red car east along the northern avenue to the car park, bring down the two guards of the gang's getaway there and reach the exit.", 240, 0, 1, 0.30f),
        new("Blade Run", "Take the sword lying in the market street and cut down the two swordsmen on the square.", 180, 0, 3, 0.45f),
        new("High Ground", "Rope up to the lookout on the roofs, then on to the lit exit on the tower next door.", 180, 0, 5, 0.25f),
        new("Through the Gate", "A gunman holds the gate on the west road. Bring him down and step through it.", 180, 0, 7, 0.60f),
        new("Safe Passage", "The girl is held on the west quay. Follow the lights and free her from her guard.", 240, 0, 2, 0.70f),
        new("Fog Line", "Lead the girl through the fogged street. Two of the gunmen must fall.", 240, 0, 8, 0.35f),
        new("Dragon Quay", "A dragon and its gunmen hold the east quay. Bring three of them down, then reach the exit.", 300, 0, 4, 0.55f),
        new("Three Towers", "Take the blue car up the east avenue, bring down the three gunmen at the roadblock, then reach the towers.", 300, 0, 6, 0.40f),
        new("Old Quarter", "Reach the lookout in the park and bring down all four gunmen around it.", 300, 4, 9, 0.50f),
        new("Overpass", "Take back the central avenue. Every one of its five gunmen must fall.", 360, 5, 0, 0.50f),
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
