/*
 * Checks the level clock: its display, its countdown on game time, and what happens when it runs
 * out. Playing opens level 0, activates the level and steps once, so tests begin with a running
 * clock that has already lost one frame. They then write timeLeft directly to reach the case they
 * need instead of waiting for it.
 */
using Overpass.Engine;

namespace Overpass.Game.Tests.LevelPlay;

public sealed class TimeHandlerTests : IDisposable
{
    readonly LevelFixture _f = new();

    public void Dispose() => _f.Dispose();

    LevelFixture Playing(bool continueCheck = false)
    {
        _f.Open(level: 0, continueCheck: continueCheck);
        _f.Frame.ActivatFunctionsCalling();
        _f.Host.Step();
        return _f;
    }

    /// <summary>
    /// Minutes are cut down to whole ones and the remaining seconds rounded, separately. So 59.6
    /// gives 0 minutes and 60 seconds, shown as "00:60" and not carried over. Minutes do not wrap
    /// into hours: 7380 / 60 = 123.
    /// </summary>
    [Theory]
    [InlineData(125.2f, "02:05")]
    [InlineData(59.6f, "00:60")]
    [InlineData(60.0f, "01:00")]
    [InlineData(7f, "00:07")]
    [InlineData(7380f, "123:00")]
    public void The_display_shows_minutes_and_rounded_seconds(float left, string shown)
    {
        Playing();
        // Frozen time: the frame subtracts nothing, so the display shows exactly what is left.
        Time.TimeScale = 0;
        _f.Clock.timeLeft = left;
        _f.Host.Step();
        Assert.Equal(shown, _f.Showtime.Value);
    }

    [Fact]
    public void The_clock_starts_from_the_levels_limit_and_counts_down_on_game_time()
    {
        Playing();
        Assert.Equal(100f - _f.Host.FrameSeconds, _f.Clock.timeLeft, 3);
        _f.Host.StepSeconds(10);
        // About 89.98 s are left after the first frame and ten seconds more: one whole minute, and
        // 29.98 rounds to 30.
        Assert.Equal("01:30", _f.Showtime.Value);
    }

    [Theory]
    [InlineData(false, "TimesUp")]
    [InlineData(true, "LevelFail")]
    public void Running_out_opens_the_end_of_time_panel_that_frame_and_parks_at_999(bool continueCheck, string panel)
    {
        Playing(continueCheck);
        // The cap on a frame's length is raised so that the half-second frame counts in full; 0.4
        // - 0.5 drops below zero in that single frame.
        _f.Host.Clock.MaximumDeltaTime = 1;
        _f.Clock.timeLeft = 0.4f;
        _f.Host.Frame(0.5f);
        Assert.True(SceneObject.Find(panel)!.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(999f, _f.Clock.timeLeft);
        // Game time is stopped, so a further frame subtracts nothing. The clock stays at 999,
        // shown as 16 * 60 + 39, and does not run out a second time.
        _f.Host.Step();
        Assert.Equal("16:39", _f.Showtime.Value);
        Assert.Equal(999f, _f.Clock.timeLeft);
    }

    [Fact]
    public void Continue_without_a_rewarded_video_ready_leaves_the_time_up_panel_open_and_the_clock_running_from_999()
    {
        Playing();
        // Less than one frame's length, so the next step runs the clock out.
        _f.Clock.timeLeft = 0.001f;
        _f.Host.Step();
        Assert.True(_f.TimesUp.ActiveSelf);
        Assert.True(_f.ControlsHidden);
        Assert.True(_f.Player.ActiveSelf);

        // Continue asks for the video, raises the manager's flag and restores game time even
        // though no reward arrives. The clock therefore counts on from 999, reaching 997 after two
        // seconds, with the panel still open.
        _f.Ui.Continue();
        Assert.Equal(1, _f.Logged("MonetizationManager.ShowRewardedVideoMediation"));
        Assert.True(_f.Manager.Continue);
        _f.Host.StepSeconds(2);
        Assert.True(_f.TimesUp.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(997f, _f.Clock.timeLeft, 1);
        Assert.Equal("16:37", _f.Showtime.Value);
    }
}
