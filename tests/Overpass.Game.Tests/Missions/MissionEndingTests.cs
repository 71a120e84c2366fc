/*
 * Checks how levels end: from an exit, a checkpoint or a kill count, through the optional fade and
 * cut-scene, to the win panel, the reward and the unlocked level. The table test measures the
 * sequence for levels 1 to 8, and the others cover endings that are triggered twice, skipped or
 * broken. Most tests go through MissionFixture, setting Kills or calling an entry point, and then
 * step frames until Won is true. Winning sets time scale to 0, so tests that look for a second win
 * start time again where scripts must keep running.
 */
using Overpass.Engine;
using Overpass.Game.Missions;

namespace Overpass.Game.Tests.Missions;

public sealed class MissionEndingTests : IDisposable
{
    /// <summary>
    /// Counting this log line tells a single win from a repeated one.
    /// </summary>
    const string WinAd = "MonetizationManager.ShowInterstitialMediationLevelComplete";
    readonly MissionFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>How the ending is started: an entry point's name, or "kills N".</summary>
    void Trigger(string how)
    {
        // The index 6 skips the word and its space, so "kills 2" sets the count to 2.
        if (how.StartsWith("kills ", StringComparison.Ordinal)) _f.Kills = int.Parse(how[6..]);
        else _f.Reach(how);
    }

    [Theory]
    // index, script, trigger, seconds before the cut-scene, fades, cut-scene, camera on the win panel, foot controls hidden
    [InlineData(0, typeof(Level1Manager), "portalreached", 1.0f, true, true, false, true)]
    [InlineData(1, typeof(Level2Manager), "kills 2", 1.0f, true, true, true, true)]
    [InlineData(2, typeof(Level3Manager), "portalreached", 0.5f, false, true, false, true)]
    [InlineData(2, typeof(Level3Manager), "kills 2", 0.5f, false, true, false, true)]
    [InlineData(3, typeof(Level4Manager), "portalreached", 1.0f, true, true, false, true)]
    [InlineData(4, typeof(Level5Manager), "kills 1", 0.5f, false, false, true, false)]
    [InlineData(5, typeof(Level6Manager), "kills 2", 0.0f, false, true, false, true)]
    [InlineData(6, typeof(Level7Manager), "portalreached", 1.0f, true, true, false, true)]
    [InlineData(7, typeof(Level8Manager), "CheckPoint_B_Reached", 1.0f, true, true, false, true)]
    public void An_ending_runs_its_steps_on_time_opens_the_win_panel_pays_unlocks_and_ends_play(int index, Type script, string trigger, float lead, bool fades, bool cut, bool cameraAfter, bool footHidden)
    {
        // Makes the played level the next one to complete, so that the win has to raise the value
        // to index + 1.
        _f.Level.Data.levelCompletedMode1 = index;
        _f.Play(script, index);
        _f.PastOpening();
        // Turned on by hand, so that finding them hidden later is the ending's work, and finding
        // them shown in the level 5 row means it left them alone.
        foreach (var c in _f.FootControls) c.SetActive(true);
        _f["Sword"].SetActive(true);
        var started = Time.Now;
        Trigger(trigger);
        _f.Host.Step();
        Assert.Equal(fades, _f.Level.Fader.ActiveSelf);

        // The win is due after the lead plus this length: 1 + 4 = 5 s for level 1, but 0.5 s for
        // level 5, which has no cut-scene.
        var cutLength = cut ? MissionFixture.EndCut : 0;
        Assert.True(_f.Host.RunUntil(() => _f.Won, lead + cutLength + 1));
        Assert.InRange(Time.Now - started, lead + cutLength, lead + cutLength + 3 * _f.Host.FrameSeconds);
        if (cut) Assert.False(_f.Shown("EndlevelCam") || _f.Shown("CameraTimeline"));
        Assert.Equal(cameraAfter, _f.Shown("GameCamera"));
        Assert.Equal(footHidden, _f.FootControls.All(c => !c.ActiveSelf));
        // Scripts spell the field in two ways and some have none; only those with such a public
        // field have to hide the sword.
        if (script.GetField("Sword") is not null || script.GetField("sowrd") is not null) Assert.False(_f.Shown("Sword"));
        Assert.True(_f.Level.ControlsHidden);
        Assert.False(_f.Level.Player.ActiveSelf || _f.Level.Timer.ActiveSelf);
        Assert.False(_f.Level.Environments[index].ActiveSelf);
        // Index 0 gives 2 * 500 = 1000 coins and index 4 gives 2 * 2500 = 5000.
        Assert.Equal(2 * (500 * index + 500), _f.Level.Data.Coins);
        Assert.Equal(index + 1, _f.Level.Data.levelCompletedMode1);
        Assert.Equal(0, Time.TimeScale);

        _f.Seconds(3);
        Assert.Equal(1, _f.Level.Logged(WinAd));
    }

    [Fact]
    public void Level_2_ends_on_the_second_kill_once_and_a_count_that_skips_two_never_ends_it()
    {
        var script = _f.Play<Level2Manager>(1);
        _f.PastOpening();
        _f.Kills = 1;
        _f.Seconds(1);
        Assert.False(script.isEnd);
        // Jumps from 1 to 3, so no frame sees exactly 2. The 8 s wait is longer than the whole
        // ending of 1 + 4 s.
        _f.Kills = 3;
        _f.Seconds(8);
        Assert.False(script.isEnd || _f.Won);

        _f.Kills = 2;
        _f.Host.Step();
        Assert.True(script.isEnd);
        _f.Seconds(0.5f);
        // Leaves 2 and comes back to it while the ending runs, which gives the script a second
        // match that must not start another ending.
        _f.Kills = 3;
        _f.Seconds(0.2f);
        _f.Kills = 2;
        Assert.True(_f.Host.RunUntil(() => _f.Won, 6));
        _f.Seconds(2);
        Assert.Equal(1, _f.Level.Logged(WinAd));
        Assert.True(_f.Shown("Door"));
    }

    [Fact]
    public void Level_5_stands_the_girl_up_on_the_first_kill_and_wins_half_a_second_later_once()
    {
        _f.Play<Level5Manager>(4);
        _f.PastOpening();
        Assert.False(_f.GirlAnimator.GetBool(Level5Manager.StandingParameter));
        _f.Kills = 1;
        _f.Host.Step();
        Assert.True(_f.GirlAnimator.GetBool(Level5Manager.StandingParameter));
        Assert.False(_f.Won);
        _f.Seconds(0.4f);
        Assert.False(_f.Won);
        // The waits add up to 0.55 s, just past the half second.
        _f.Seconds(0.15f);
        Assert.True(_f.Won);
        Assert.False(_f.Shown("Sword") || _f.Shown("SwordButton"));
        // Starts time again with the kill count still at 1, so the script has every chance to win
        // twice.
        _f.Level.Ui.ObjOK();
        _f.Seconds(2);
        Assert.Equal(1, _f.Level.Logged(WinAd));
        // This is level 5's reward paid once, the same 5000 as the table test's formula gives.
        Assert.Equal(1000 * 5, _f.Level.Data.Coins);
    }

    [Fact]
    public void Level_3_exit_and_second_kill_share_the_ending_the_kill_starting_it_only_once()
    {
        var script = _f.Play<Level3Manager>(2);
        _f.PastOpening();
        _f.Kills = 2;
        _f.Host.Step();
        Assert.True(script.check);
        Assert.False(_f.Shown("SwordButton"));
        // The count stays at 2 for these frames, so the condition keeps holding after the ending
        // has begun.
        _f.Host.Step(5);
        Assert.True(_f.Host.RunUntil(() => _f.Won, 0.5f + MissionFixture.EndCut + 1));
    }

    [Fact]
    public void Level_7_shows_its_exit_from_the_third_kill_and_its_ending_hides_the_girl_and_the_player()
    {
        _f.Play<Level7Manager>(6);
        _f.PastOpening();
        _f.Kills = 2;
        _f.Host.Step();
        Assert.False(_f.Shown("end"));
        _f.Kills = 3;
        _f.Host.Step();
        Assert.True(_f.Shown("end"));
        _f.Reach(nameof(Level7Manager.portalreached));
        // Just past the 1 s lead, so the cut-scene has begun but not finished.
        _f.Seconds(1.05f);
        Assert.False(_f.Shown("girl") || _f.Level.Player.ActiveSelf);
        Assert.True(_f.Shown("EndlevelCam"));
    }

    [Fact]
    public void Level_4_reaching_the_exit_twice_starts_two_endings_and_the_first_to_finish_wins_once()
    {
        _f.Play<Level4Manager>(3);
        _f.PastOpening();
        _f.Kills = 1;
        _f.Host.Step();
        Assert.True(_f.Shown("end"));
        _f.Reach(nameof(Level4Manager.portalreached));
        _f.Seconds(0.5f);
        // Starts a second ending half a second behind the first; the first is due 5 s after its
        // own start.
        _f.Reach(nameof(Level4Manager.portalreached));
        Assert.True(_f.Host.RunUntil(() => _f.Won, 1 + MissionFixture.EndCut + 1));
        // The win has stopped time, so play is resumed to let the later ending reach its own
        // finish, where it must not win again.
        _f.Level.Ui.Resume();
        _f.Seconds(3);
        Assert.Equal(1, _f.Level.Logged(WinAd));
    }

    [Fact]
    public void An_ending_cut_scene_without_a_timeline_stops_the_ending_before_the_win()
    {
        // Has to come before Play, which copies the entries of Objects into the script's fields.
        _f.Objects["EndlevelCam"] = new SceneObject("Bare end");
        _f.Play<Level6Manager>(5);
        _f.PastOpening();
        _f.Kills = 2;
        _f.Seconds(10);
        Assert.False(_f.Won);
        Assert.Equal(1, _f.Level.Logged("Level6Manager: EndlevelCam has no timeline player; the routine stops here"));
    }
}
