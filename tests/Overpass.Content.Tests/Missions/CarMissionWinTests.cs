/*
 * Scripts levels 1 and 8, the missions with a car, as a player would go through them, and hands
 * each script to MissionWinTests.Win. The steps follow the order in which the level lights its
 * goals, so a checkpoint is looked up only once it is shown. Each step asserts with the position
 * of the hero or car, which tells where a failed run got stuck.
 */
using System.Numerics;
using Overpass.Engine;

namespace Overpass.Content.Tests.Missions;

public sealed class CarMissionWinTests
{
    [Fact]
    public void Level_1_drives_the_red_car_through_both_checkpoints_is_put_out_at_the_car_park_shoots_both_guards_and_walks_into_the_exit() => MissionWinTests.Win(1, Level1);

    internal static void Level1(MissionPlayer p)
    {
        Assert.True(p.GetIn(0), $"not in the car; hero at {p.At}");
        var a = SceneObject.Find("CheckPoint_A")!.Node.Position;
        Assert.True(p.DriveThrough(0, [a], within: 2), $"not at checkpoint A; car at {CarDriving.Car(0).Node.Position}");
        Assert.True(p.WaitFor(() => p.Shown("CheckPoint_B"), 3), "checkpoint B never lit");
        var b = SceneObject.Find("CheckPoint_B")!.Node.Position;
        // The level may start its fade before the car is within 2 m of the point, so the fader
        // counts as arrival too.
        Assert.True(p.DriveThrough(0, [b], within: 2, stop: () => p.Shown("ScreenFader")), $"not at checkpoint B; car at {CarDriving.Car(0).Node.Position}");
        Assert.True(p.WaitFor(() => p.Shown("CheckCutCam"), 4), "no checkpoint cut-scene");
        // All three are needed: the cut-scene camera gone, the controls back and the hero switched
        // on, or the next input would go nowhere.
        Assert.True(p.WaitFor(() => !p.Shown("CheckCutCam") && p.Shown("OnFootControls") && p.Hero.ActiveInHierarchy, 10), "the controls never came back");
        Assert.True(p.Shown("Fire"));
        // The exit stays dark until both guards are down.
        Assert.False(p.Shown("Exit"));

        var guards = p.Enemies();
        Assert.Equal(2, guards.Count);
        foreach (var guard in guards) Assert.True(p.Take(guard), $"{guard.Object.Name} still stands; hero at {p.At}");
        Assert.True(p.WaitFor(() => p.Shown("Exit"), 6), "the exit never lit");
        var exit = SceneObject.Find("Exit")!.Node.Position;
        Assert.True(p.WalkTo(exit, within: 1f, limitSeconds: 30), $"not at the exit: {p.At}");
        Assert.True(p.WaitFor(() => p.Won, 10));
    }

    [Fact]
    public void Level_8_takes_the_spare_pistol_drives_the_blue_car_to_the_roadblock_shoots_its_three_gunmen_and_walks_on_through_both_checkpoints() => MissionWinTests.Win(8, Level8);

    internal static void Level8(MissionPlayer p)
    {
        var played = Time.Now;
        Assert.True(p.Shown("Cargirl") && p.Shown("Checkpoint1"));
        var pistol = SceneObject.Find("Spare pistol")!.Node.Position;
        var walked = p.WalkTo(pistol, within: 0.9f, sprint: false);
        Assert.True(walked && p.WaitFor(() => !p.Shown("Spare pistol"), 1), $"the pistol is still there ({walked}, {Time.Now - played:0.0} s); hero at {p.At}, pistol at {pistol}");

        Assert.True(p.GetIn(1), $"not in the car; hero at {p.At}");
        var roadblock = SceneObject.Find("Checkpoint1")!.Node.Position;
        // Aims 32 m short along Z, so a roadblock at Z 200 gives a stop at 168, and the hero gets
        // out at a distance from the gunmen.
        var short_ = roadblock - new Vector3(0, 0, 32);
        Assert.True(p.DriveThrough(1, [short_], within: 3), $"not short of the roadblock; car at {CarDriving.Car(1).Node.Position}");
        // The car must stand before E lets the hero out; && skips GetOut if the stop failed.
        Assert.True(p.Stop(1) && p.GetOut(), $"not out of the car; hero at {p.At}");

        var gunmen = p.Enemies();
        Assert.Equal(3, gunmen.Count);
        // The list is read again each round, since it is sorted by distance from where the hero
        // now stands. A failed Take ends the test, so the loop cannot run on.
        while (p.Enemies() is [var next, ..])
        {
            // Checked before each gunman, as checkpoint A may light only after the last one falls.
            Assert.False(p.Shown("CheckPoint_A"));
            Assert.True(p.Take(next), $"{next.Object.Name} still stands; hero at {p.At}");
        }
        Assert.True(p.WaitFor(() => p.Shown("CheckPoint_A"), 6), $"checkpoint A never lit; kills {p.Kills}");
        Assert.True(p.WalkTo(SceneObject.Find("CheckPoint_A")!.Node.Position, within: 2f, limitSeconds: 30), $"not at checkpoint A: {p.At}");
        Assert.True(p.WaitFor(() => p.Shown("CheckPoint_B"), 1), "checkpoint B never lit");
        Assert.True(p.WalkTo(SceneObject.Find("CheckPoint_B")!.Node.Position, within: 2f, limitSeconds: 40), $"not at checkpoint B: {p.At}");
        Assert.True(p.WaitFor(() => p.Won, 12));
    }
}
