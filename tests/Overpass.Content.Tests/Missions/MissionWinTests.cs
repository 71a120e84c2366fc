using System.Numerics;
using Overpass.Content.Levels;
using Overpass.Engine;
using Overpass.Game.LevelPlay;

namespace Overpass.Content.Tests.Missions;

public sealed class MissionWinTests
{
    /// <summary>The saved record, read back from the preference file the way the next run would.</summary>
    static (int Coins, int Progress) Saved(MissionPlayer p)
    {
        var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(p.PrefsFile)).RootElement;
        var data = System.Text.Json.JsonDocument.Parse(prefs.GetProperty("GameData").GetString()!).RootElement;
        return (data.GetProperty("Coins").GetInt32(), data.GetProperty("levelCompletedMode1").GetInt32());
    }

    static void AssertWon(MissionPlayer p, int index, float playedFrom)
    {
        Assert.True(p.Won, $"no win panel; hero at {p.At}");
        var limit = GamePlayHandler.Instance!.levelmode1[index].time;
        Assert.True(Time.Now - playedFrom < limit * 0.5f, $"won after {Time.Now - playedFrom:0.0} s of a {limit} s limit");
        Assert.Equal(((500 * index + 500) * 2, index + 1), Saved(p));
    }

    [Fact]
    public void Level_3_ropes_up_to_the_checkpoint_roof_watches_the_exit_shown_then_ropes_up_to_it_and_wins()
    {
        using var p = new MissionPlayer(unlockedUpTo: 2);
        p.OpenLevel(3);
        p.Confirm();
        var played = Time.Now;

        // The towers as the scene shows them: read from the city the level stands in.
        var (low, high) = Level3Builder.Towers(p.City);
        Assert.True(p.RopeUp(Roofs.Ledge(low, p.At), low.Top), $"not on the low roof: {p.At}");
        Assert.True(p.WalkTo(Roofs.Top(low), within: 1.5f, limitSeconds: 10), $"not at the checkpoint: {p.At}");
        Assert.True(p.WaitFor(() => p.Shown("CheckCutCam"), 2), "no checkpoint cut-scene");
        var back = p.WaitFor(() => !p.Shown("CheckCutCam") && p.Shown("OnFootControls"), 10);
        Assert.True(back, $"the controls never came back: cut {p.Shown("CheckCutCam")} pad {p.Shown("OnFootControls")} log {string.Join(" | ", p.Host.LogBook.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).TakeLast(8))}");

        Assert.True(p.RopeUp(Roofs.Ledge(high, p.At, below: 2f), high.Top), $"not on the high roof: {p.At}");
        Assert.True(p.WalkTo(Roofs.Top(high), within: 2f, limitSeconds: 10), $"not at the exit: {p.At}");
        Assert.True(p.WaitFor(() => p.Won, 10));
        AssertWon(p, 2, played);
    }
}
