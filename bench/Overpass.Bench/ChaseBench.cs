using System.Diagnostics;
using System.Numerics;
using Overpass.Content;
using Overpass.Content.City;
using Overpass.Content.Combat;
using Overpass.Content.Enemies;
using Overpass.Content.LevelPlay;
using Overpass.Content.Player;
using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.Navigation;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;

namespace Overpass.Bench;

/// <summary>
/// Thirty soldiers (twenty gunmen, ten swordsmen) on nav agents, all alerted, chasing the armed hero as he runs a
/// loop round a city block, headless: time and bytes allocated per frame once warmed up. The hero outruns them
/// most of the way, so most of them re-plan their chase every frame; those that catch up shoot and swing.
/// The second case, once warmed up the same way, puts the hero on the tallest roof, where no street leads (he roped
/// up there): every soldier's target is unreachable, so each retries its path every frame as it runs to the foot of
/// the building and waits there. The third flies him 400 m off the grid.
/// </summary>
internal static class ChaseBench
{
    const string Scene = "Chase30";
    const int Soldiers = 30;

    public static void Run()
    {
        Measure("chase", "after the hero", _ => null);
        Measure("roof chase", "after the hero on an unreachable roof", TallestRoof);
        Measure("far chase", "after the hero flying 400 m off the grid", c => new Vector3(c.Extent.Max.X + 400, 30, 0));
    }

    static void Measure(string label, string what, Func<City, Vector3?> standAt)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Scenes);
        host.Scenes.Register(Scene, Build);
        host.Scenes.LoadNow(Scene);
        SceneFrameBench.WarmUp(host);
        SceneObject.FindAll<RunLoop>()[0].Stand = standAt(_city!);
        var frames = new List<double>(1200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        // 1,200 frames, or fewer if they are so slow that a minute passes first.
        for (var i = 0; i < 1200 && (i < 10 || clock.Elapsed.TotalSeconds < 60); i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames.Count;
        var enemies = SceneObject.FindAll<NavEnemy>();
        var chasing = enemies.Count(e => e.EnemyKnowFlag && e.navMeshAgent!.Velocity.LengthSquared() > 0.1f);
        var stuck = enemies.Count(e => !e.validPath);
        Console.WriteLine($"{label}: {Soldiers} soldiers {what}, {chasing} on the move and {stuck} retrying an unreachable target at the end; load {SceneFrameBench.Load()}");
        Console.WriteLine($"  median {BenchCity.Median(frames):F3} ms, p95 {BenchCity.Percentile(frames, 0.95):F3} ms, {allocated:F0} bytes/frame over {frames.Count} frames");
    }

    static City? _city;

    static void Build()
    {
        RunManagers.EnsureRunning();
        CombatLayers.Register();
        var city = CityBuilder.Build(new CityOptions { BlocksX = 3, BlocksZ = 2, Seed = 5 });
        CityColliders.Add(city);
        var ext = city.Extent;
        Nav.Bake(new NavBakeSettings { Min = new Vector3(ext.Min.X, -2, ext.Min.Z), Max = new Vector3(ext.Max.X, 6, ext.Max.Z) });
        var rig = PlayerBuilder.Build(new Vector3(0, 0.05f, 0));
        HeroArms.Arm(rig);
        var health = rig.Player.AddComponent<HeathManager>(h => h.Health = 1e9f);
        new SceneObject("GamePlayHandler").AddComponent<GamePlayHandler>(g => g.Player = [rig.Player]);
        _city = city;
        rig.Player.AddComponent<RunLoop>();
        for (var i = 0; i < Soldiers; i++)
        {
            // Spread along the streets at both ends of the city.
            var at = new Vector3(-70 + (i % 10) * 15, 0.05f, i < 15 ? -54 : 54) with { Z = (i / 10 - 1) * 54f };
            var patrol = new Patrol(at, 0);
            NavEnemy e = i % 3 == 2 ? EnemyBuilder.FootSoldier(patrol, rig.Player, $"Foot soldier {i}") : EnemyBuilder.GunSoldier(patrol, rig.Player, $"Gun soldier {i}");
            e.FollowRange = 400;
            e.EnemyKnowFlag = true;
        }
        _ = health;
    }

    /// <summary>The middle of the tallest building's roof, where no street leads.</summary>
    static Vector3? TallestRoof(City city)
    {
        var top = city.Buildings.MaxBy(b => b.Top);
        return top.Center with { Y = top.Top + 0.05f };
    }

    /// <summary>The hero's run: a loop round the middle street's blocks at a sprint, set on his node each frame; or a stand somewhere.</summary>
    sealed class RunLoop : Behaviour
    {
        float _t;
        public Vector3? Stand;

        protected override void Update()
        {
            if (Stand is { } at) { Node.Position = at; return; }
            _t += Time.DeltaTime * 7f / 40f;
            Node.Position = new Vector3(MathF.Cos(_t) * 47, 0.05f, MathF.Sin(_t) * 7);
        }
    }
}
