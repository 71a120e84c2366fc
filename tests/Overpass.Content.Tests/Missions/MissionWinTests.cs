/*
 * Plays missions with a scripted hero from the confirmed objective to the win panel, then checks
 * the time taken and what was saved. A test hands its level number and script to Win, which opens
 * the level, runs the script and calls AssertWon; the scripts assert just their own steps on the
 * way. Script gives the same methods by level number, with levels 1 and 8 taken from
 * CarMissionWinTests.
 */
using System.Numerics;
using Overpass.Content.Levels;
using Overpass.Engine;
using Overpass.Game.LevelPlay;

namespace Overpass.Content.Tests.Missions;

public sealed class MissionWinTests
{
    /// <summary>The win panel is up within half the level's time, its reward (2 x 500 x (index + 1)) added to <paramref name="coinsBefore"/> and the next level opened, in the saved file.</summary>
    internal static void AssertWon(MissionPlayer p, int index, float playedFrom, int coinsBefore = 0)
    {
        Assert.True(p.Won, $"no win panel; hero at {p.At}");
        // Index 2 started with 0 coins must be saved as (500 x 2 + 500) x 2 = 3000 coins and 3
        // unlocked; index 9 pays 10000, and its unlock value stays capped at 9.
        var limit = GamePlayHandler.Instance!.levelmode1[index].time;
        Assert.True(Time.Now - playedFrom < limit * 0.5f, $"won after {Time.Now - playedFrom:0.0} s of a {limit} s limit");
        // The last level unlocks nothing further.
        Assert.Equal((coinsBefore + (500 * index + 500) * 2, Math.Min(index + 1, 9)), p.Saved());
    }

    /// <summary>
    /// Level <paramref name="number"/> from a save with the levels before it open and no coins: its objective
    /// confirmed, <paramref name="script"/> played to its win panel, the win paid and saved.
    /// </summary>
    internal static void Win(int number, Action<MissionPlayer> script)
    {
        // unlockedUpTo is zero-based like index: level 3 starts at 2, and its win must save 3. The
        // using keeps the player alive until AssertWon has read the save.
        using var p = new MissionPlayer(unlockedUpTo: number - 1);
        p.OpenLevel(number);
        p.Confirm();
        // Taken after Confirm, so opening the level and confirming its objective don't count
        // towards the half-time limit.
        var played = Time.Now;
        script(p);
        AssertWon(p, number - 1, played);
    }

    /// <summary>Each level's scripted player by level number (1 to 10), from its confirmed objective to its win panel.</summary>
    internal static Action<MissionPlayer> Script(int number) => number switch
    {
        1 => CarMissionWinTests.Level1,
        2 => Level2,
        3 => Level3,
        4 => Level4,
        5 => p => ShootForKills(p, 1),
        6 => p => ShootForKills(p, 2),
        7 => Level7,
        8 => CarMissionWinTests.Level8,
        9 or 10 => ShootEveryGunman,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "the missions are numbered 1 to 10"),
    };

    [Fact]
    public void Level_3_ropes_up_to_the_checkpoint_roof_watches_the_exit_shown_then_ropes_up_to_it_and_wins() => Win(3, Level3);

    internal static void Level3(MissionPlayer p)
    {
        // The towers as the scene shows them: read from the city the level stands in.
        var (low, high) = Level3Builder.Towers(p.City);
        Assert.True(p.RopeUp(Roofs.Ledge(low, p.At), low.Top), $"not on the low roof: {p.At}");
        Assert.True(p.WalkTo(Roofs.Top(low), within: 1.5f, limitSeconds: 10), $"not at the checkpoint: {p.At}");
        Assert.True(p.WaitFor(() => p.Shown("CheckCutCam"), 2), "no checkpoint cut-scene");
        // Both conditions have to hold at once: the next rope shot needs the cut-scene gone and
        // the on-foot controls back.
        var back = p.WaitFor(() => !p.Shown("CheckCutCam") && p.Shown("OnFootControls"), 10);
        Assert.True(back, $"the controls never came back: cut {p.Shown("CheckCutCam")} pad {p.Shown("OnFootControls")} log {string.Join(" | ", p.Host.LogBook.Lines.Where(l => l.Level is LogLevel.Warning or LogLevel.Error).Select(l => l.Text).TakeLast(8))}");

        Assert.True(p.RopeUp(Roofs.Ledge(high, p.At, below: 2f), high.Top), $"not on the high roof: {p.At}");
        Assert.True(p.WalkTo(Roofs.Top(high), within: 2f, limitSeconds: 10), $"not at the exit: {p.At}");
        Assert.True(p.WaitFor(() => p.Won, 10));
    }

    [Fact]
    public void Level_4_shoots_the_gate_guard_and_walks_through_the_gate_into_the_other_world_where_it_wins() => Win(4, Level4);

    internal static void Level4(MissionPlayer p)
    {
        // Single fails on zero or several enemies, so the script stops here if the number of
        // guards changes.
        var guard = Assert.Single(p.Enemies());
        Assert.True(p.Take(guard), $"the guard still stands; hero at {p.At}");
        // WalkThrough throws when it can't find the portal by name, so the gate has to be out
        // before the walk starts.
        Assert.True(p.WaitFor(() => p.Shown("Exit"), 6), "the gate never opened");
        var crossing = p.WalkThrough("Exit portal");
        PortalCrossing.AssertInOtherWorld(crossing);
        Assert.True(p.WaitFor(() => p.Won, 10));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void The_last_two_levels_are_won_by_shooting_down_every_gunman(int number) => Win(number, ShootEveryGunman);

    internal static void ShootEveryGunman(MissionPlayer p)
    {
        // Enemies is asked again on each pass, and an empty list ends the loop. A win ends it too,
        // and a failed Take fails the test instead of trying the same gunman again.
        while (p.Enemies() is [var next, ..] && !p.Won)
        {
            Assert.True(p.Take(next), $"{next.Object.Name} still stands; hero at {p.At}, health {Overpass.Game.Combat.HeathManager.instance?.Health}");
        }
        Assert.True(p.WaitFor(() => p.Won, 8), $"no win after every gunman fell; kills {p.Kills}");
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    public void A_level_that_ends_on_its_kill_count_is_won_by_shooting_that_many(int number, int kills) => Win(number, p => ShootForKills(p, kills));

    internal static void ShootForKills(MissionPlayer p, int kills)
    {
        // A footmanAI is passed over as a target. First throws if no other enemy is left, so the
        // level must offer enough of the others.
        for (var i = 0; i < kills; i++)
            Assert.True(p.Take(p.Enemies().First(e => e is not Overpass.Game.Combat.footmanAI)), $"hero at {p.At}");
        Assert.True(p.WaitFor(() => p.Won, 15), $"no win after {kills} kills; kills {p.Kills}");
    }

    [Fact]
    public void Level_7_brings_down_the_gunmen_and_the_dragon_on_the_quay_then_walks_through_the_gate_into_the_other_world() => Win(7, Level7);

    internal static void Level7(MissionPlayer p)
    {
        while (p.Enemies() is [var next, ..])
            Assert.True(p.Take(next), $"{next.Object.Name} still stands; hero at {p.At}, health {Overpass.Game.Combat.HeathManager.instance?.Health}");
        Assert.True(p.WaitFor(() => p.Shown("Exit"), 6), "the gate never opened");
        // The 60 seconds apply to each of WalkThrough's two legs, up to the portal and then past
        // it, not to the pair.
        PortalCrossing.AssertInOtherWorld(p.WalkThrough("Exit portal", limitSeconds: 60));
        Assert.True(p.WaitFor(() => p.Won, 12));
    }

    [Fact]
    public void Level_2_picks_up_the_sword_at_checkpoint_A_and_cuts_down_both_swordsmen() => Win(2, Level2);

    internal static void Level2(MissionPlayer p)
    {
        // Checked first, so that the button seen after the checkpoint is known to come from the
        // pick-up.
        Assert.False(p.SwordButtonShown);
        Assert.True(p.WalkTo(SceneObject.Find("CheckPoint_A")!.Node.Position, within: 1.5f, limitSeconds: 30), $"not at the sword: {p.At}");
        Assert.True(p.WaitFor(() => p.SwordButtonShown && !p.Shown("Sword pick-up"), 3), "the sword was not handed over");
        while (p.Enemies() is [var next, ..] && !p.Shown("EndlevelCam"))
            Assert.True(p.Cut(next), $"{next.Object.Name} still stands; hero at {p.At}, health {Overpass.Game.Combat.HeathManager.instance?.Health}");
        Assert.True(p.WaitFor(() => p.Won, 15), $"no win; kills {p.Kills}");
    }

}
