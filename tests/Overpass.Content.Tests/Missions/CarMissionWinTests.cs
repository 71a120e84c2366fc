using Overpass.Content.Levels;
using Overpass.Engine;

namespace Overpass.Content.Tests.Missions;

public sealed class CarMissionWinTests
{
    [Fact]
    public void Level_1_gets_into_the_red_car_drives_through_both_checkpoints_and_is_put_out_at_the_car_park()
    {
        using var p = new MissionPlayer();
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
        Console.WriteLine($"out at the car park after {Time.Now - played:0.0} s, hero at {p.At}");
    }
}
