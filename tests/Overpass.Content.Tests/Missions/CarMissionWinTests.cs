using Overpass.Content.Levels;
using Overpass.Engine;

namespace Overpass.Content.Tests.Missions;

public sealed class CarMissionWinTests
{
    [Fact]
    public void Level_1_drives_the_red_car_through_both_checkpoints_is_put_out_at_the_car_park_shoots_both_guards_and_walks_into_the_exit()
    {
        using var p = new MissionPlayer(unlockedUpTo: 0);
        p.OpenLevel(1);
        p.Confirm();
        var played = Time.Now;
        Assert.True(p.GetIn(0), $"not in the car; hero at {p.At}");
        var a = SceneObject.Find("CheckPoint_A")!.Node.Position;
        Assert.True(p.DriveThrough(0, [a], within: 2), $"not at checkpoint A; car at {CarDriving.Car(0).Node.Position}");
        Assert.True(p.WaitFor(() => p.Shown("CheckPoint_B"), 3), "checkpoint B never lit");
        var b = SceneObject.Find("CheckPoint_B")!.Node.Position;
        Assert.True(p.DriveThrough(0, [b], within: 2, stop: () => p.Shown("ScreenFader")), $"not at checkpoint B; car at {CarDriving.Car(0).Node.Position}");
        Assert.True(p.WaitFor(() => p.Shown("CheckCutCam"), 4), "no checkpoint cut-scene");
        Assert.True(p.WaitFor(() => !p.Shown("CheckCutCam") && p.Shown("OnFootControls") && p.Hero.ActiveInHierarchy, 10), "the controls never came back");
        Assert.True(p.Shown("Fire"));
        Assert.False(p.Shown("Exit"));

        var guards = p.Enemies();
        Assert.Equal(2, guards.Count);
        foreach (var guard in guards) Assert.True(p.Take(guard), $"{guard.Object.Name} still stands; hero at {p.At}");
        Assert.True(p.WaitFor(() => p.Shown("Exit"), 6), "the exit never lit");
        var exit = SceneObject.Find("Exit")!.Node.Position;
        Assert.True(p.WalkTo(exit, within: 1f, limitSeconds: 30), $"not at the exit: {p.At}");
        Assert.True(p.WaitFor(() => p.Won, 10));
        MissionWinTests.AssertWon(p, 0, played);
    }
}
