using System.Numerics;
using Overpass.Content.LevelPlay;
using Overpass.Content.Tests.Missions;
using Overpass.Engine;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;
using Overpass.Game.Traversal;
using Overpass.Kits.Minimap;

namespace Overpass.Content.Tests.LevelPlay;

public sealed class FreeRoamTests
{
    [Fact]
    public void Free_roam_runs_no_clock_and_holds_soldiers_who_chase_a_portal_to_cross_and_cars_to_take()
    {
        using var p = new MissionPlayer();
        p.OpenFreeRoam();
        var began = Time.Now;
        Assert.True(p.Hero.ActiveInHierarchy);

        // Soldiers at posts spread over the city, none on top of the start.
        var soldiers = p.Enemies();
        Assert.Equal(FreeRoamBuilder.Posts * 2, soldiers.Count);
        Assert.Contains(soldiers, s => s is EnemyAI);
        Assert.Contains(soldiers, s => s is footmanAI);
        Assert.All(soldiers, s => Assert.True(Vector3.Distance(s.Node.Position, p.At) > FreeRoamBuilder.QuietRadius - 12, $"{s.Object.Name} stands at the start"));
        var posts = soldiers.OfType<EnemyAI>().Select(s => s.Node.Position).ToList();
        Assert.All(posts, a => Assert.True(posts.Where(b => b != a).Min(b => Vector3.Distance(a, b)) > 40, "two posts side by side"));

        // What both worlds share (the hero, the soldiers, the cars) shows through the portals; neither world's city does.
        var other = PortalCrossing.Other;
        var shared = SceneObject.Find("Portal Near")!.GetComponent<Overpass.Game.Portals.Portal>()!.alwaysVisibleMask;
        Assert.True((shared & (1 << Overpass.Content.Player.HeroLayers.Player)) != 0 && (shared & (1 << Overpass.Content.Vehicles.VehicleLayers.Vehicle)) != 0 && (shared & 1) != 0);
        Assert.True((shared & (1 << other.layer)) == 0 && (shared & (1 << PortalCrossing.Everyday.layer)) == 0);

        // Through the near portal on foot: the hero's camera and the minimap are in the other world.
        PortalCrossing.AssertInOtherWorld(p.WalkThrough("Portal Near"));
        Assert.True((Minimap.Current!.MapCamera!.CullingMask & (1 << other.layer)) != 0, "the minimap still shows the everyday city");
        Assert.True((Minimap.Current.MapCamera.CullingMask & (1 << PortalCrossing.Everyday.layer)) == 0);

        // A parked car, entered with E at its door: the nearest one is the one the button serves.
        var nearest = Enumerable.Range(0, 2).OrderBy(n => Vector3.Distance(CarDriving.Car(n).Node.Position, p.At)).First();
        Assert.True(p.GetIn(nearest), "could not get into the nearest car");
        Assert.Equal(nearest, Interaction.Instance!.CurrentCar);
        Assert.True(p.GetOut(), "could not get out again");

        // Walking toward a post, its soldier notices the hero and comes for him.
        var soldier = p.Enemies().First();
        var noticed = p.WalkTo(soldier.Node.Position, within: 8, limitSeconds: 40) || soldier.EnemyKnowFlag;
        Assert.True(noticed && p.WaitFor(() => soldier.EnemyKnowFlag, 5), $"{soldier.Object.Name} never noticed the hero at {p.At}");
        var gap = Vector3.Distance(soldier.Node.Position, p.At);
        p.Host.StepSeconds(1.5f);
        Assert.True(soldier.Health <= 0 || Vector3.Distance(soldier.Node.Position, p.At) < gap + 0.5f || Vector3.Distance(soldier.Node.Position, p.At) < 12,
            $"{soldier.Object.Name} did not come: {gap:0.0} m then {Vector3.Distance(soldier.Node.Position, p.At):0.0} m");

        // No clock ran all that while, and nothing ended play.
        Assert.True(Time.Now - began > 20, $"only {Time.Now - began:0.0} s played");
        Assert.False(TimeHandler.Instance is { IsAlive: true, IsActiveAndEnabled: true }, "a level clock runs");
        Assert.False(p.Shown("Timehandler"));
        Assert.False(p.TimeUp || p.Won);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void A_fallen_soldiers_post_is_manned_again_after_a_minute_but_only_while_the_hero_is_away()
    {
        using var p = new MissionPlayer();
        p.OpenFreeRoam();
        var watched = SceneObject.Find("Post 1 gunman")!.GetComponent<SoldierPost>()!;
        var soldier = Assert.IsType<EnemyAI>(watched.Soldier);
        var home = watched.Post.Start;

        soldier.DamageEnemy(Vector3.Zero, Vector3.Zero, 100);
        p.Host.StepSeconds(4.5f);
        Assert.False(soldier.IsAlive);
        // The hero stands by the post: nobody appears in front of him, however long he waits.
        p.Hero.Node.Position = home + new Vector3(6, 0.3f, 0);
        p.Host.StepSeconds(watched.RespawnSeconds + 2);
        Assert.False(watched.Soldier is { IsAlive: true }, "a soldier appeared in front of the hero");
        // Once he is away, a fresh soldier takes the post, with nothing left over from the last one.
        p.Hero.Node.Position = home + new Vector3(watched.AwayDistance + 10, 0.3f, 0);
        p.Host.Step(2);
        var fresh = watched.Soldier;
        Assert.True(fresh is { IsAlive: true, Health: 100 }, "the post stayed empty");
        Assert.NotSame(soldier, fresh);
        Assert.True(Vector3.Distance(fresh!.Node.Position, home) < 2);
        Assert.Null(SceneObject.Find(soldier.Object.Name + " waypoint 1"));
        Assert.Null(SceneObject.Find(soldier.Object.Name + " blood"));
    }
}
