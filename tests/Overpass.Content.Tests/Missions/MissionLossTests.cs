/*
 * Loses two missions, one by the clock and one by the hero's death, and checks that neither loss
 * changes the saved coins or progress.
 */
using Overpass.Engine;
using Overpass.Game.LevelPlay;

namespace Overpass.Content.Tests.Missions;

public sealed class MissionLossTests
{
    [Fact]
    public void Waiting_out_the_clock_opens_time_up_and_giving_up_fails_the_level_with_nothing_paid()
    {
        using var p = new MissionPlayer(unlockedUpTo: 3);
        p.OpenLevel(4);
        p.Confirm();
        // The array counts from 0, so level 4 is entry 3.
        var limit = GamePlayHandler.Instance!.levelmode1[3].time;
        var started = Time.Now;
        Assert.True(p.WaitFor(() => p.TimeUp, limit + 2), "the clock never ran out");
        Assert.InRange(Time.Now - started, limit - 0.1f, limit + 0.1f);
        // Time up is a stage of its own; the level fails only once the offer is cancelled.
        Assert.False(p.Won || p.Failed);

        p.Click("CancelTimeUp");
        Assert.True(p.Failed);
        Assert.False(p.Hero.ActiveSelf);
        // Nothing was paid or unlocked: the save is the one the run started with.
        Assert.Equal((0, 3), p.Saved());
    }

    [Fact]
    public void Walking_into_the_gunmen_without_a_shot_kills_the_hero_and_fails_the_level()
    {
        using var p = new MissionPlayer(unlockedUpTo: 9);
        p.OpenLevel(10);
        p.Confirm();
        var gunmen = p.Enemies();
        // The result is ignored, because the hero may die on the way and the walk then returns
        // false.
        p.WalkTo(gunmen[2].Node.Position, within: 2, limitSeconds: 60, sprint: false);
        Assert.True(p.WaitFor(() => p.Failed, 30), $"the hero still stands at {p.At}, health {Overpass.Game.Combat.HeathManager.instance?.Health}");
        Assert.False(p.Won);
        // All five still stand, so the hero's death did not follow from a fight.
        Assert.Equal(5, p.Enemies().Count);
        Assert.Equal((0, 9), p.Saved());
    }
}
