/*
 * Checks the component that frames a level: on its first frame it captions the level and shows its
 * environment, on activation it places the player and starts the clock, and on deactivation it
 * takes these away again. The fixture's Open runs that first frame, so a test calls it before
 * anything else and sets unusual starting states beforehand. Mode 1 and an index without a record
 * bypass the level handling. The screen fades are driven by the same component.
 */
using Overpass.Engine;
using Overpass.Game.LevelPlay;

namespace Overpass.Game.Tests.LevelPlay;

public sealed class GamePlayHandlerTests : IDisposable
{
    readonly LevelFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The selected index counts from zero while the caption counts from one: index 2 of ten
    /// records reads "Level:3/10". The index also replaces the LevelNum that the scene had set.
    /// </summary>
    [Theory]
    [InlineData(0, "Level:1/10")]
    [InlineData(2, "Level:3/10")]
    [InlineData(9, "Level:10/10")]
    public void The_first_frame_captions_the_level_and_shows_only_its_environment(int level, string caption)
    {
        _f.Open(level);
        Assert.Equal(caption, _f.Caption.Value);
        Assert.Equal(level, _f.Frame.LevelNum);
        Assert.True(_f.Manager.GamePlayToMainManu);
        Assert.Equal([level], Enumerable.Range(0, LevelFixture.Levels).Where(i => _f.Environments[i].ActiveSelf));
        // The player and the clock wait for the level's opening to end.
        Assert.False(_f.Player.ActiveSelf);
        Assert.False(_f.Timer.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
    }

    /// <summary>
    /// The selected level is 4 throughout, so only the scene's own LevelNum can explain the
    /// difference: 0 and 8 keep the marker. The first frame overwrites LevelNum with the selected
    /// level, so this decision has to be taken before that.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_scenes_own_level_number_decides_whether_the_aim_marker_stays(int sceneLevelNum, bool aimShown)
    {
        _f.Open(level: 4, sceneLevelNum: sceneLevelNum);
        Assert.Equal(aimShown, _f.Aim.ActiveSelf);
    }

    [Fact]
    public void Activation_places_the_player_at_the_spawn_and_starts_the_clock_and_deactivation_ends_all_three()
    {
        _f.Open(level: 3);
        _f.Frame.ActivatFunctionsCalling();
        Assert.True(_f.Player.ActiveSelf);
        Assert.Equal(_f.Spawns[3].Position, _f.Player.Node.Position);
        Assert.Equal(_f.Spawns[3].Rotation, _f.Player.Node.Rotation);
        Assert.True(_f.Timer.ActiveSelf);
        Assert.Same(_f.Clock, TimeHandler.Instance);
        // The fixture gives record i a limit of 100 + i seconds, so index 3 starts at 103. No
        // frame has run since activation, so nothing is subtracted yet.
        Assert.Equal(103f, _f.Clock.timeLeft);

        _f.Frame.DeActivatFunctionsCalling();
        Assert.False(_f.Player.ActiveSelf);
        Assert.False(_f.Timer.ActiveSelf);
        Assert.False(_f.Environments[3].ActiveSelf);
    }

    [Fact]
    public void In_free_mode_nothing_of_the_level_frame_acts_but_switching_the_player_off()
    {
        _f.Player.SetActive(true);
        // The player is active and away from every spawn beforehand, so a wrongly applied
        // placement would show.
        var standing = _f.Player.Node.Position = new(3, 4, 5);
        _f.Open(level: 2, mode: 1);
        Assert.Equal("caption from the scene", _f.Caption.Value);
        Assert.All(_f.Environments, e => Assert.False(e.ActiveSelf));

        _f.Frame.ActivatFunctionsCalling();
        Assert.Equal(standing, _f.Player.Node.Position);
        Assert.False(_f.Timer.ActiveSelf);
        Assert.All(_f.Environments, e => Assert.False(e.ActiveSelf));

        // Switched on by hand, since free mode never shows it; deactivation must then leave it
        // alone.
        _f.Environments[2].SetActive(true);
        _f.Frame.DeActivatFunctionsCalling();
        Assert.False(_f.Player.ActiveSelf);
        Assert.True(_f.Environments[2].ActiveSelf);
    }

    [Fact]
    public void A_fade_in_covers_the_screen_in_two_seconds_of_game_time_and_a_fade_out_clears_it_and_hides_the_fader()
    {
        _f.Open();
        _f.Frame.Fade_In();
        Assert.True(_f.Fader.ActiveSelf);
        // With game time frozen, three seconds of frames must not move the alpha from 0, which
        // proves that the fade does not run on real time.
        Time.TimeScale = 0;
        _f.Host.StepSeconds(3);
        Assert.Equal(0, _f.FadeImage.Color.A);

        Time.TimeScale = 1;
        _f.Host.StepSeconds(2.05f);
        Assert.Equal(1, _f.FadeImage.Color.A, 3);
        _f.Frame.Fade_Out();
        // Halfway through the two seconds the fader must still be there; it is hidden only when
        // the image is fully clear. The extra 0.05 s covers rounding to whole frames.
        _f.Host.StepSeconds(1);
        Assert.True(_f.Fader.ActiveSelf);
        _f.Host.StepSeconds(1.05f);
        Assert.Equal(0, _f.FadeImage.Color.A, 3);
        Assert.False(_f.Fader.ActiveSelf);
    }

    [Fact]
    public void A_level_index_without_a_record_is_logged_and_changes_nothing()
    {
        // Ten records cover indices 0 to 9, so 12 has none. Activation afterwards must also do
        // nothing instead of indexing past the array.
        _f.Open(level: 12);
        Assert.True(_f.Host.LogBook.Contains("GamePlayHandler: no level record 12 (the scene has 10)"));
        _f.Frame.ActivatFunctionsCalling();
        Assert.False(_f.Player.ActiveSelf);
        Assert.All(_f.Environments, e => Assert.False(e.ActiveSelf));
    }
}
