using System.Numerics;
using Overpass.Content.Enemies;
using Overpass.Content.Portals;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// What free roam adds to the city, hidden until free roam starts: soldier posts spread over the streets (a
/// patrolling gunman and a swordsman at each), the two drivable cars parked in the bays nearest the hero's start,
/// and a pair of portals on the streets (the near one leads into the other world, the far one back out).
/// </summary>
public static class FreeRoamBuilder
{
    public const string RootName = "Free roam";
    public const int Posts = 4;
    /// <summary>No post closer to the start than this: the hero gets his bearings first.</summary>
    public const float QuietRadius = 60;

    public static SceneObject Build(CityData city, Vector3 spawn, SceneObject hero, PlayWorlds worlds, GamePlayCars.Parts cars)
    {
        var root = new SceneObject(RootName);
        root.AddComponent<NearestCar>(n => n.Player = hero);
        ParkCars(root, city, spawn, cars.Cars.Length);
        var (near, far) = PortalSpots(city, spawn);
        TwoWorldsBuilder.AddPortal(worlds.Worlds, "Portal Near", near.foot, near.facing, 4.4f, 6f, root.Node);
        TwoWorldsBuilder.AddPortal(worlds.Worlds, "Portal Far", far.foot, far.facing, 4.4f, 6f, root.Node);
        var i = 0;
        foreach (var (at, along) in PostSpots(city, spawn))
        {
            var name = $"Post {++i}";
            var yaw = MathF.Atan2(-along.X, -along.Z) * 180 / MathF.PI;
            var side = Vector3.Cross(Vector3.UnitY, along) * 3;
            Post(root, $"{name} gunman", new Patrol(at, yaw, at - along * 9, at + along * 9), gun: true, hero);
            Post(root, $"{name} swordsman", new Patrol(at + side, yaw), gun: false, hero);
        }
        root.SetActive(false);
        return root;
    }

    static void Post(SceneObject root, string name, Patrol patrol, bool gun, SceneObject hero) =>
        new SceneObject(name, root.Node).AddComponent<SoldierPost>(p =>
        {
            p.Post = patrol;
            p.Gun = gun;
            p.Player = hero;
        });

    /// <summary>Every car in the free bays nearest the start, each facing along its bay.</summary>
    static void ParkCars(SceneObject root, CityData city, Vector3 spawn, int count)
    {
        var bays = city.ParkingSpots.Where(s => !s.Occupied).OrderBy(s => Vector3.Distance(s.Position, spawn)).Take(count).ToArray();
        for (var n = 0; n < bays.Length; n++)
        {
            var bay = bays[n];
            root.AddComponent<ParkedCar>(p =>
            {
                p.Number = n;
                p.Position = bay.Position;
                p.Yaw = bay.Yaw;
            });
        }
    }

    /// <summary>
    /// The near portal stands on the street closest to the start, a little way along it and facing back toward the
    /// start; the far one on the street across the park, facing along it.
    /// </summary>
    static ((Vector3 foot, Vector3 facing) near, (Vector3 foot, Vector3 facing) far) PortalSpots(CityData city, Vector3 spawn)
    {
        var streets = city.Streets.Select(s => (s.from, s.to, at: Closest(s.from, s.to, spawn))).ToList();
        var first = streets.OrderBy(s => Vector3.Distance(s.at, spawn)).First();
        var along = Vector3.Normalize(first.to - first.from);
        var nearFoot = first.at + along * 18;
        var beyondPark = city.Park.Center + (city.Park.Center - spawn) with { Y = 0 };
        var second = streets.Where(s => s != first).OrderBy(s => Vector3.Distance(s.at, beyondPark)).First();
        var farAlong = Vector3.Normalize(second.to - second.from);
        return ((nearFoot with { Y = 0 }, -along), (second.at with { Y = 0 }, farAlong));
    }

    /// <summary>Posts spread over the streets this side of the river, outside the quiet ring: each the farthest from those chosen so far.</summary>
    static List<(Vector3 at, Vector3 along)> PostSpots(CityData city, Vector3 spawn)
    {
        var candidates = new List<(Vector3 at, Vector3 along)>();
        foreach (var (from, to) in city.Streets)
        {
            var along = Vector3.Normalize(to - from);
            foreach (var t in new[] { 0.2f, 0.5f, 0.8f })
            {
                var at = Vector3.Lerp(from, to, t);
                if (Vector3.Distance(at, spawn) >= QuietRadius && at.Z < city.Water.Min.Z - 12) candidates.Add((at, along));
            }
        }
        var chosen = new List<(Vector3 at, Vector3 along)>();
        if (candidates.Count == 0) return chosen;
        chosen.Add(candidates.OrderBy(c => Vector3.Distance(c.at, spawn)).First());
        while (chosen.Count < Posts && chosen.Count < candidates.Count)
            chosen.Add(candidates.OrderByDescending(c => chosen.Min(k => Vector3.Distance(k.at, c.at))).First());
        return chosen;
    }

    static Vector3 Closest(Vector3 from, Vector3 to, Vector3 p)
    {
        var d = to - from;
        var t = Math.Clamp(Vector3.Dot(p - from, d) / d.LengthSquared(), 0, 1);
        return from + d * t;
    }
}
