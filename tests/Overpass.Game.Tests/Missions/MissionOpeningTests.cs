/*
 * Checks how levels start: the opening cut-scene with controls and player hidden, then the
 * objective screen, which stops time until it is confirmed. The table test covers levels 1 to 9,
 * while level 10 has its own test because it starts play directly and shows the objective after a
 * short delay. The remaining tests cover a checkpoint reached while the objective is showing, and
 * scenes that lack a timeline or the objective text. MissionFixture.Play opens the level and steps
 * one frame, so the first assertions see the state right after the script's start.
 */
using Overpass.Engine;
using Overpass.Game.Missions;

namespace Overpass.Game.Tests.Missions;

public sealed class MissionOpeningTests : IDisposable
{
    readonly MissionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, typeof(Level1Manager), "CheckPoint_A")]
    [InlineData(1, typeof(Level2Manager), "CheckPoint_A")]
    [InlineData(2, typeof(Level3Manager), "CheckPoint_A,Sword,SwordButton")]
    [InlineData(3, typeof(Level4Manager), "Sword,SwordButton")]
    [InlineData(4, typeof(Level5Manager), "CheckPoint_A,Sword,SwordButton")]
    [InlineData(5, typeof(Level6Manager), "CheckPoint_A,Sword,SwordButton,girl")]
    [InlineData(6, typeof(Level7Manager), "Sword,SwordButton")]
    [InlineData(7, typeof(Level8Manager), "Checkpoint1,Cargirl")]
    [InlineData(8, typeof(Level9Manager), "CheckPoint_A")]
    public void An_opening_plays_its_cut_scene_without_controls_then_starts_play_behind_the_objective_screen(int index, Type script, string shownAfter)
    {
        var shown = shownAfter.Split(',');
        // Taken before Play, because Play already steps the first frame of the opening.
        var started = Time.Now;
        _f.Play(script, index);
        Assert.Equal($"Objective of script {index + 1}", _f.ObjectiveText.Value);
        Assert.False(_f.Shown("GameCamera"));
        Assert.True(_f.Shown("CameraTimeline") && _f.Shown("StartCutCam"));
        Assert.True(_f.Level.ControlsHidden);
        Assert.False(_f.Level.Player.ActiveSelf);
        // The girl is exempt because the fixture shows her from the start; the other listed
        // objects must still be hidden during the cut-scene.
        Assert.All(shown, name => Assert.False(_f.Shown(name) && name != "girl", name));

        Assert.True(_f.Host.RunUntil(() => _f.Level.Objective.ActiveSelf, MissionFixture.StartCut + 1));
        // The cut-scene's timeline lasts 3 s, and three frames are allowed for the steps on which
        // the change becomes visible.
        Assert.InRange(Time.Now - started, MissionFixture.StartCut, MissionFixture.StartCut + 3 * _f.Host.FrameSeconds);
        Assert.True(_f.Shown("GameCamera"));
        Assert.False(_f.Shown("CameraTimeline") || _f.Shown("StartCutCam"));
        Assert.True(_f.Level.ControlsShown);
        Assert.True(_f.Level.Player.ActiveSelf && _f.Level.Timer.ActiveSelf);
        Assert.All(shown, name => Assert.True(_f.Shown(name), name));
        Assert.Equal(0, Time.TimeScale);

        // The objective holds play until it is confirmed.
        var clock = _f.Level.Clock.timeLeft;
        _f.Seconds(2);
        Assert.Equal(clock, _f.Level.Clock.timeLeft);
        _f.Confirm();
        Assert.Equal(1, Time.TimeScale);
        Assert.False(_f.Level.Objective.ActiveSelf);
        // Confirm also steps one frame, which is enough for the level clock to start falling
        // again.
        Assert.True(_f.Level.Clock.timeLeft < clock);
    }

    [Fact]
    public void Level_10_starts_play_at_once_without_a_cut_scene_and_shows_the_objective_0_3_s_later()
    {
        var started = Time.Now;
        _f.Play<Level10Manager>(9);
        Assert.True(_f.Shown("GameCamera"));
        Assert.False(_f.Shown("CameraTimeline") || _f.Shown("StartCutCam"));
        Assert.True(_f.Level.ControlsShown);
        Assert.True(_f.Level.Player.ActiveSelf && _f.Shown("CheckPoint_A"));
        Assert.False(_f.Level.Objective.ActiveSelf);
        // Play really runs during the delay; time stops only when the objective appears.
        Assert.Equal(1, Time.TimeScale);

        Assert.True(_f.Host.RunUntil(() => _f.Level.Objective.ActiveSelf, 1));
        // The bound is two frames wide, so an objective shown at once or clearly late would fail.
        Assert.InRange(Time.Now - started, Level10Manager.ObjectiveDelay, Level10Manager.ObjectiveDelay + 2 * _f.Host.FrameSeconds);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal("Objective of script 10", _f.ObjectiveText.Value);
    }

    [Fact]
    public void The_objective_screen_holds_a_checkpoint_routine_that_is_already_running_until_it_is_confirmed()
    {
        _f.Play<Level2Manager>(1);
        Assert.True(_f.Host.RunUntil(() => _f.Level.Objective.ActiveSelf, MissionFixture.StartCut + 1));
        _f.Reach(nameof(Level2Manager.CheckPoint_A_Reached));
        // Time scale is 0, so these 5 s do not count towards the routine's 1 s wait.
        _f.Seconds(5);
        Assert.True(_f.Shown("SowrdPick"));
        Assert.False(_f.Shown("Sword"));

        _f.Confirm();
        // The wait counts from the confirmation: the pick-up is still there after about 0.9 s and
        // gone after about 1.05 s.
        _f.Seconds(0.9f);
        Assert.True(_f.Shown("SowrdPick"));
        _f.Seconds(0.15f);
        Assert.False(_f.Shown("SowrdPick") || _f.Shown("CheckPoint_A"));
        Assert.True(_f.Shown("Sword") && _f.Shown("SwordButton"));
        Assert.False(_f.MarkerOn("CheckPoint_A"));
    }

    [Fact]
    public void An_opening_cut_scene_without_a_timeline_is_a_scene_error_that_stops_the_opening_there()
    {
        // Replaced before Play, so that the script's field receives an object without a
        // TimelinePlayer.
        _f.Objects["StartCutCam"] = new SceneObject("Bare cut");
        _f.Play<Level9Manager>(8);
        _f.Seconds(10);
        Assert.False(_f.Level.Objective.ActiveSelf);
        // The player is shown only after the cut-scene, so a player still hidden after 10 s proves
        // that the routine went no further.
        Assert.False(_f.Level.Player.ActiveSelf);
        Assert.Equal(1, _f.Level.Logged("Level9Manager: StartCutCam has no timeline player; the routine stops here"));
    }

    [Fact]
    public void An_objective_panel_without_its_text_is_a_log_line_not_a_crash()
    {
        // Adds the script directly, because Play would build the card and text under the objective
        // panel that this test needs to be missing.
        _f.Level.Environments[8].AddComponent<Level9Manager>(s => s.Level_Objective = "Reach the roof");
        _f.Level.Open(8);
        _f.Host.Step();
        Assert.Equal(1, _f.Level.Logged("Level9Manager: the objective panel has no text in its first child's first child"));
    }
}
