/*
 * Covers what happens when a checkpoint is reached in the middle of a level: the wait, the hiding
 * of the checkpoint and its minimap marker, and the showing of the next one. The table test
 * handles the scripts that follow this plain pattern, and levels 2 and 3 have their own tests for
 * the sword and the cut-scene. Each test passes the opening first, because the objective screen
 * stops time and with it the waits measured here.
 */
using Overpass.Engine;
using Overpass.Game.Missions;

namespace Overpass.Game.Tests.Missions;

public sealed class MissionCheckpointTests : IDisposable
{
    readonly MissionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, typeof(Level1Manager), "CheckPoint_A_Reached", 1.0f, "CheckPoint_A", "CheckPoint_B")]
    [InlineData(4, typeof(Level5Manager), "CheckPoint_A_Reached", 0.5f, "CheckPoint_A", "CheckPoint_B")]
    [InlineData(4, typeof(Level5Manager), "CheckPoint_B_Reached", 1.0f, "CheckPoint_B", "")]
    [InlineData(5, typeof(Level6Manager), "CheckPoint_A_Reached", 0.5f, "CheckPoint_A", "CheckPoint_B")]
    [InlineData(5, typeof(Level6Manager), "CheckPoint_B_Reached", 0.5f, "CheckPoint_B", "CheckPoint_C")]
    [InlineData(5, typeof(Level6Manager), "CheckPoint_C_Reached", 0.5f, "CheckPoint_C", "")]
    [InlineData(8, typeof(Level9Manager), "CheckPoint_A_Reached", 0.3f, "CheckPoint_A", "")]
    [InlineData(9, typeof(Level10Manager), "CheckPoint_A_Reached", 0.3f, "CheckPoint_A", "")]
    public void A_plain_checkpoint_waits_then_hides_itself_takes_its_marker_off_the_map_and_lights_the_next(int index, Type script, string operation, float wait, string passed, string next)
    {
        _f.Play(script, index);
        _f.PastOpening();
        // Shown by hand because the fixture starts checkpoints hidden, and B or C would otherwise
        // appear only after the one before it.
        _f[passed].SetActive(true);
        _f.Reach(operation);
        // Looks 0.05 s before and after the wait: for 0.5 s, the checkpoint is still there at 0.45
        // s and gone at 0.55 s.
        _f.Seconds(wait - 0.05f);
        Assert.True(_f.Shown(passed));
        Assert.True(_f.MarkerOn(passed));
        if (next != "") Assert.False(_f.Shown(next));

        _f.Seconds(0.1f);
        Assert.False(_f.Shown(passed));
        Assert.False(_f.MarkerOn(passed));
        if (next != "")
        {
            Assert.True(_f.Shown(next));
            Assert.True(_f.MarkerOn(next));
        }
    }



    [Fact]
    public void Level_3_holds_the_player_with_a_drag_of_a_million_during_its_checkpoint_cut_scene_and_lets_go_after()
    {
        _f.Play<Level3Manager>(2);
        _f.PastOpening();
        _f.Reach(nameof(Level3Manager.CheckPoint_A_Reached));
        Assert.False(_f.Shown("SwordButton"));
        // The sword button goes at once, while the hold begins after a short delay that is over by
        // 0.15 s.
        Assert.Equal(0, _f.PlayerBody.Drag);
        _f.Seconds(0.15f);
        Assert.Equal(Level3Manager.HoldStillDrag, _f.PlayerBody.Drag);
        Assert.False(_f.Shown("CheckPoint_A") || _f.Shown("GameCamera"));
        Assert.True(_f.Level.ControlsHidden);
        Assert.True(_f.Shown("CameraTimeline") && _f.Shown("CheckCutCam"));
        // The marker is still found under the hidden checkpoint, because MarkerOn searches
        // inactive objects too. It is removed only after the cut-scene.
        Assert.True(_f.MarkerOn("CheckPoint_A"));

        _f.Seconds(MissionFixture.CheckCut);
        Assert.Equal(0, _f.PlayerBody.Drag);
        Assert.True(_f.Shown("SwordButton") && _f.Shown("GameCamera"));
        Assert.False(_f.Shown("CameraTimeline") || _f.Shown("CheckCutCam"));
        Assert.True(_f.Level.ControlsShown);
        Assert.False(_f.MarkerOn("CheckPoint_A"));
    }

    [Fact]
    public void Level_2_hands_over_the_sword_one_second_after_checkpoint_A_and_its_checkpoint_B_does_nothing()
    {
        _f.Play<Level2Manager>(1);
        _f.PastOpening();
        _f["CheckPoint_B"].SetActive(true);
        // Called before A, so any effect of B would show in the last assertion, which expects B
        // and its marker untouched.
        _f.Reach(nameof(Level2Manager.CheckPoint_B_Reached));
        _f.Reach(nameof(Level2Manager.CheckPoint_A_Reached));
        _f.Seconds(0.95f);
        Assert.False(_f.Shown("Sword"));
        _f.Seconds(0.1f);
        Assert.True(_f.Shown("Sword") && _f.Shown("SwordButton"));
        Assert.False(_f.Shown("SowrdPick"));
        Assert.True(_f.Shown("CheckPoint_B") && _f.MarkerOn("CheckPoint_B"));
    }


}
