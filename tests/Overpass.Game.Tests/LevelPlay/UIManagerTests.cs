/*
 * Checks the in-level interface: the win, failure, time-up and pause panels, the buttons that
 * leave the level, the sound settings and the aim hint. A panel call typically switches the panel,
 * the controls and the time scale together, and some also request an ad, which the tests recognise
 * by its log line. Only a win changes coins and progress and saves them. Tests call the
 * interface's methods as its buttons would and read the results from the fixture's objects, data
 * and log.
 */
using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Game.Tests.LevelPlay;

public sealed class UIManagerTests : IDisposable
{
    /// <summary>
    /// What follows this prefix in the log line is the saved JSON itself, so the text can be
    /// compared with the stored value.
    /// </summary>
    const string SavedLine = "GameData Saved In PlayerPrefs: ";
    readonly LevelFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The reward is 500 times the one-based level number, so index 3 gives 2000, and the credited
    /// total is twice that. Progress rises only when the level played equals it: 3 becomes 4, but
    /// replaying index 1 at progress 3 changes nothing. Index 9 is the last, so progress stays at 9
    /// and Next is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500, 1, true)]
    [InlineData(9, 9, 5000, 9, false)]
    [InlineData(3, 3, 2000, 4, true)]
    [InlineData(1, 3, 1000, 3, true)]
    public void A_win_pays_twice_the_reward_unlocks_only_the_newest_level_and_hides_next_after_the_last(int level, int progress, int reward, int progressAfter, bool nextShown)
    {
        _f.Data.levelCompletedMode1 = progress;
        _f.Data.Coins = 40;
        _f.Open(level);
        _f.Frame.ActivatFunctionsCalling();
        // The controls are shown first, so that finding them hidden afterwards is the win's doing
        // and not their starting state.
        _f.Ui.ActivateGamePlayButtons();

        _f.Ui.WinnigPanalActivate();
        Assert.True(_f.Complete.ActiveSelf);
        Assert.Equal((reward.ToString(), reward.ToString(), (2 * reward).ToString()), (_f.Score.Value, _f.Reward.Value, _f.TotalText.Value));
        Assert.Equal(2 * reward, _f.Ui.Total);
        Assert.Equal(40 + 2 * reward, _f.Data.Coins);
        Assert.Equal(progressAfter, _f.Data.levelCompletedMode1);
        Assert.Equal(nextShown, _f.NextButton.ActiveSelf);
        Assert.False(_f.Player.ActiveSelf);
        Assert.True(_f.ControlsHidden);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(1, _f.Logged("MonetizationManager.ShowInterstitialMediationLevelComplete"));
    }

    [Fact]
    public void A_win_saves_after_crediting_and_a_second_win_credits_and_saves_again()
    {
        _f.Open(level: 0);
        _f.Ui.WinnigPanalActivate();
        var saves = _f.LinesStarting(SavedLine);
        Assert.Single(saves);
        // Index 0 credits 2 * 500 = 1000. Finding that sum and the new progress in the saved text
        // proves that the save came after both updates; saving first would have stored zeros.
        Assert.Contains("\"Coins\":1000", saves[0]);
        Assert.Contains("\"levelCompletedMode1\":1", saves[0]);
        Assert.Equal(saves[0][SavedLine.Length..], Prefs.GetString(PersistentDataManager.Key, ""));

        _f.Ui.WinnigPanalActivate();
        saves = _f.LinesStarting(SavedLine);
        Assert.Equal(2, saves.Count);
        Assert.Contains("\"Coins\":2000", saves[1]);
        // Replaying index 0 now that progress is 1 unlocks nothing more.
        Assert.Equal(1, _f.Data.levelCompletedMode1);
    }

    [Fact]
    public void Failure_and_time_up_credit_and_save_nothing_and_a_second_failure_repeats_every_step()
    {
        _f.Data.Coins = 70;
        _f.Open(level: 2);
        _f.Frame.ActivatFunctionsCalling();
        // Time up stops the game but leaves the player active, because the run may still be
        // continued. Cancelling turns it into a failure, which does switch the player off.
        _f.Ui.ActivateTimesUp();
        Assert.True(_f.TimesUp.ActiveSelf);
        Assert.True(_f.Player.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);

        _f.Ui.CancelTimeUp();
        Assert.False(_f.TimesUp.ActiveSelf);
        Assert.True(_f.Fail.ActiveSelf);
        Assert.False(_f.Player.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        // Cancelling has already requested one ad; this direct call brings the count to two, since
        // nothing guards against a repeated failure.
        _f.Ui.LevelFailedActivate();
        Assert.Equal(2, _f.Logged("MonetizationManager.ShowInterstitialMediationLevelFail"));
        Assert.Empty(_f.LinesStarting(SavedLine));
        Assert.False(Prefs.HasKey(PersistentDataManager.Key));
        Assert.Equal(70, _f.Data.Coins);
    }

    [Fact]
    public void Pause_stops_play_behind_its_panel_and_resume_gives_it_back()
    {
        _f.Open();
        _f.Ui.ActivateGamePlayButtons();
        Assert.True(_f.ControlsShown);
        _f.Ui.Pause();
        Assert.True(_f.Pause.ActiveSelf);
        Assert.True(_f.ControlsHidden);
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(1, _f.Logged("MonetizationManager.ShowInterstitialMediationPauseBtn"));

        _f.Ui.Resume();
        Assert.False(_f.Pause.ActiveSelf);
        Assert.True(_f.ControlsShown);
        Assert.Equal(1, Time.TimeScale);
    }

    /// <summary>
    /// The win leaves game time at 0, so the return to 1 must come from the button. Next moves the
    /// selected index from 4 to 5, while Replay and Home keep it.
    /// </summary>
    [Theory]
    [InlineData("Replay", 4, "GamePlay")]
    [InlineData("Next", 5, "GamePlay")]
    [InlineData("Home", 4, "MainManu")]
    public void Leaving_buttons_restore_normal_speed_and_load_their_scene(string handler, int levelAfter, string scene)
    {
        _f.Open(level: 4);
        _f.Ui.WinnigPanalActivate();
        // The handler is found by name at run time, so renaming one of these methods still
        // compiles and only fails here.
        typeof(Overpass.Game.LevelPlay.UIManager).GetMethod(handler)!.Invoke(_f.Ui, null);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(levelAfter, _f.Manager.LevelSelected);
        // The load is observed after a step, since the request is not expected to complete within
        // the button call itself.
        _f.Host.Step();
        Assert.Equal([scene], _f.Loaded);
        Assert.Equal(handler == "Home" ? 1 : 0, _f.Logged("MonetizationManager.ShowInterstitialMediationGamePlayToMainMenu"));
    }

    [Fact]
    public void Objective_OK_closes_the_panel_and_restores_normal_speed()
    {
        _f.Open();
        _f.Objective.SetActive(true);
        Time.TimeScale = 0;
        _f.Ui.ObjOK();
        Assert.False(_f.Objective.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
    }

    /// <summary>
    /// The Sound flag sets the BGM level, and the Music flag sets both SFX and UII: -3 dB when on,
    /// -80 dB when off. The faces start out all active, so they must be corrected from the
    /// manager's flags on the first frame.
    /// </summary>
    [Theory]
    [InlineData(true, true, -3f, -3f)]
    [InlineData(false, true, -80f, -3f)]
    [InlineData(true, false, -3f, -80f)]
    public void The_first_frame_applies_the_menus_sound_and_music_choices_whatever_the_faces_show(bool sound, bool music, float bgm, float sfx)
    {
        _f.Open(sound: sound, music: music);
        Assert.Equal((bgm, sfx, sfx), (_f.Db("BGM"), _f.Db("SFX"), _f.Db("UII")));
        Assert.Equal((sound, !sound, music, !music), (_f.SOn.ActiveSelf, _f.SOf.ActiveSelf, _f.MOn.ActiveSelf, _f.MOf.ActiveSelf));

        // These calls write the choice back to the manager as well as to the mixer, whatever the
        // starting case was: BGM ends at -80, the other two at -3.
        _f.Ui.SoundOf();
        _f.Ui.MusicOn();
        Assert.False(_f.Manager.Sound);
        Assert.True(_f.Manager.Music);
        Assert.Equal((-80f, -3f, -3f), (_f.Db("BGM"), _f.Db("SFX"), _f.Db("UII")));
    }

    [Fact]
    public void The_aim_hint_shows_for_one_second_of_game_time_only_while_aiming_is_not_on()
    {
        _f.Open();
        // With aiming marked as on, the hint request must do nothing; only after aimcheckfalse
        // does the same call show it.
        _f.Ui.aimchecktrue();
        _f.Ui.aimbuttontextcheck();
        Assert.False(_f.AimHint.ActiveSelf);

        _f.Ui.aimcheckfalse();
        _f.Ui.aimbuttontextcheck();
        Assert.True(_f.AimHint.ActiveSelf);
        // Checked at 0.9 s and again at 1.1 s, to bracket the one-second lifetime without
        // depending on an exact frame.
        _f.Host.StepSeconds(0.9f);
        Assert.True(_f.AimHint.ActiveSelf);
        _f.Host.StepSeconds(0.2f);
        Assert.False(_f.AimHint.ActiveSelf);
    }

    /// <summary>
    /// Asking for a video credits nothing by itself. The calls only set WatchF and WatchVideoCoin
    /// on the manager, so the coins stay at 5.
    /// </summary>
    [Fact]
    public void The_video_buttons_only_raise_their_flags()
    {
        _f.Data.Coins = 5;
        _f.Open();
        _f.Ui.WatchVideo();
        _f.Ui.WatchVideoCoin2x();
        Assert.True(_f.Manager.WatchF && _f.Manager.WatchVideoCoin);
        Assert.Equal(5, _f.Data.Coins);
    }
}
