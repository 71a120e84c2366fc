/*
 * Runs the level 1 and level 8 scripts in a headless engine and checks what is tied to their car:
 * where the vehicle interaction points, the way out of the car at checkpoint B, and what the kill
 * count shows. MissionFixture builds the level and plays the script to its first frame; a test
 * then usually passes the opening, sets Kills or calls an entry point by name, and steps time. The
 * Interaction created in the constructor is shared with the scripts through the scene, not wired
 * to a field.
 */
using Overpass.Engine;
using Overpass.Game.Missions;
using Overpass.Game.Traversal;

namespace Overpass.Game.Tests.Missions;

/// <summary>The two levels played with a car: level 1 (car 0, checkpoint B out of the car) and level 8 (car 1, three kills).</summary>
public sealed class CarMissionTests : IDisposable
{
    readonly MissionFixture _f = new();
    readonly Interaction _glue;

    /// <summary>
    /// Field initialisers run before this body, so the fixture and its host already exist when the
    /// scene object is created.
    /// </summary>
    public CarMissionTests() => _glue = new SceneObject("Interaction").AddComponent<Interaction>();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, typeof(Level1Manager), Level1Manager.LevelCar)]
    [InlineData(7, typeof(Level8Manager), Level8Manager.LevelCar)]
    public void A_car_level_keeps_the_vehicle_interaction_on_its_car_every_frame_also_while_paused(int index, Type script, int car)
    {
        // 5 matches neither expected car, so the next check passes only if the script itself has
        // written the value.
        _glue.CurrentCar = 5;
        _f.Play(script, index);
        Assert.Equal(car, _glue.CurrentCar);
        Assert.True(_f.Host.RunUntil(() => _f.Level.Objective.ActiveSelf, MissionFixture.StartCut + 1));
        Assert.Equal(0, Time.TimeScale);
        // Gives the other of the two cars (0 becomes 1, 1 becomes 0). Time scale is 0 by now, so
        // the single step shows that the script corrects the value while paused too.
        _glue.CurrentCar = 1 - car;
        _f.Host.Step();
        Assert.Equal(car, _glue.CurrentCar);
    }

    [Fact]
    public void Level_1_shows_its_exit_only_from_the_second_kill_and_keeps_it_shown()
    {
        _f.Play<Level1Manager>(0);
        _f.PastOpening();
        _f.Kills = 1;
        _f.Seconds(1);
        Assert.False(_f.Shown("end"));
        _f.Kills = 2;
        _f.Host.Step();
        Assert.True(_f.Shown("end"));
        // A count above 2 must not hide the exit again.
        _f.Kills = 3;
        _f.Host.Step();
        Assert.True(_f.Shown("end"));
    }

    [Fact]
    public void Level_1_checkpoint_B_takes_the_player_out_of_the_car_in_the_dark_plays_its_cut_scene_and_gives_back_the_shooting_control()
    {
        _f.Play<Level1Manager>(0);
        _f.PastOpening();
        _f["CheckPoint_B"].SetActive(true);
        _f.Buttons.CarEnter();
        _f.Seconds(PlayButtonsHander.HandOverSeconds + 0.1f);
        Assert.True(_f.CarControls.All(c => c.ActiveSelf));
        // Set by hand so that the check after the checkpoint proves Race was cleared, not merely
        // never set.
        _f.Buttons.Race = true;

        var reached = Time.Now;
        _f.Reach(nameof(Level1Manager.CheckPoint_B_Reached));
        Assert.False(_f.Buttons.CarFlag || _f.Buttons.Race);
        Assert.True(_f.CarControls.All(c => !c.ActiveSelf));
        // One second in, the fade is under way but the cameras have not been switched yet.
        _f.Seconds(1);
        Assert.True(_f.Level.Fader.ActiveSelf);
        Assert.True(_f.Level.FadeImage.Color.A > 0.3f, "the screen darkens");
        Assert.True(_f.Shown("GameCamera"));
        Assert.False(_f.Shown("CheckCutCam"));

        Assert.True(_f.Host.RunUntil(() => _f.Shown("CheckCutCam"), 2));
        // The upper bound allows three frames because the change can only be seen on a frame step.
        Assert.InRange(Time.Now - reached, Level1Manager.CarExitDark, Level1Manager.CarExitDark + 3 * _f.Host.FrameSeconds);
        _f.Host.Step();
        Assert.False(_f.Shown("GameCamera") || _f.Shown("shoot") || _f.Shown("carin"));
        Assert.True(_f.Shown("CameraTimeline"));
        Assert.True(_f.Level.ControlsHidden);
        // The checkpoint and its marker outlast the dark and go only after the cut-scene.
        Assert.True(_f.Shown("CheckPoint_B") && _f.MarkerOn("CheckPoint_B"));

        _f.Seconds(MissionFixture.CheckCut);
        Assert.True(_f.Shown("GameCamera") && _f.Shown("shoot"));
        Assert.False(_f.Shown("carin") || _f.Shown("CameraTimeline") || _f.Shown("CheckCutCam"));
        Assert.True(_f.Level.ControlsShown);
        Assert.True(_f.FootControls.All(c => c.ActiveSelf), "the on-foot set is back");
        Assert.False(_f.Shown("CheckPoint_B") || _f.MarkerOn("CheckPoint_B"));
        Assert.False(_f.Won);
    }

    [Fact]
    public void Level_8_shows_checkpoint_A_on_the_frame_the_count_is_3_and_reaching_it_lights_B_at_once()
    {
        var script = _f.Play<Level8Manager>(7);
        _f.PastOpening();
        _f.Kills = 2;
        _f.Seconds(1);
        Assert.False(_f.Shown("CheckPoint_A"));
        _f.Kills = 3;
        _f.Host.Step();
        Assert.True(_f.Shown("CheckPoint_A") && script.check12);
        // Moving past 3 must not hide a checkpoint that is already shown.
        _f.Kills = 4;
        _f.Seconds(2);
        Assert.True(_f.Shown("CheckPoint_A"), "it stays until it is reached");

        _f.Reach(nameof(Level8Manager.CheckPoint_A_Reached));
        Assert.False(_f.Shown("CheckPoint_A") || _f.MarkerOn("CheckPoint_A"));
        Assert.True(_f.Shown("CheckPoint_B") && _f.MarkerOn("CheckPoint_B"));
        // The count returns to exactly 3, the value that showed checkpoint A, to prove that it
        // does not show a second time.
        _f.Kills = 3;
        _f.Host.Step();
        Assert.False(_f.Shown("CheckPoint_A"), "shown once");

        _f.Reach(nameof(Level8Manager.CheckPoint_B_Reached));
        // The limit is 1 s before the cut-scene, 4 s of cut-scene and 1 s to spare.
        Assert.True(_f.Host.RunUntil(() => _f.Won, 1 + MissionFixture.EndCut + 1));
        Assert.False(script.check12);
    }

    [Fact]
    public void Level_8_never_shows_checkpoint_A_when_the_count_jumps_past_3_and_the_gun_pick_up_hides_the_gun()
    {
        _f.Play<Level8Manager>(7);
        _f.PastOpening();
        _f.Kills = 2;
        _f.Host.Step();
        // The count goes from 2 to 4 between two frames, so no frame sees exactly 3.
        _f.Kills = 4;
        _f.Seconds(2);
        Assert.False(_f.Shown("CheckPoint_A"));

        Assert.True(_f.Shown("gun"));
        _f.Reach(nameof(Level8Manager.GUn));
        Assert.False(_f.Shown("gun"));
    }

    [Fact]
    public void A_car_level_without_a_vehicle_interaction_says_so_once_and_plays_on()
    {
        _glue.Object.SetActive(false);
        SceneObject.Destroy(_glue.Object);
        // The step lets the frame end, so the destroyed interaction is gone before the script
        // starts.
        _f.Host.Step();
        _f.Play<Level1Manager>(0);
        _f.PastOpening();
        _f.Seconds(1);
        // A second of frames has passed, so a count of 1 shows that the message is not repeated
        // each frame.
        Assert.Equal(1, _f.Level.Logged("Level1Manager: no vehicle interaction is running"));
    }
}
