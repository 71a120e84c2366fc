using Overpass.Content.State;
using Overpass.Engine;

namespace Overpass.Content.Tests.Missions;

public sealed class CampaignTests
{
    /// <summary>Where the campaign goes home and back to the level selection instead of taking the win panel's Next.</summary>
    const int ThroughTheMenu = 6;

    [Fact]
    public void A_fresh_save_is_played_by_input_through_the_ten_missions_in_order_to_level_10_won()
    {
        using var p = new MissionPlayer();
        Assert.Null(p.Saved());
        p.StartGame();
        p.ToLevelSelection();
        p.PickLevel(1);

        var coins = GameAssets.StartingCoins;
        for (var number = 1; number <= 10; number++)
        {
            if (number == ThroughTheMenu)
            {
                p.Home();
                p.ToLevelSelection();
                p.PickLevel(number);
            }
            else if (number > 1) p.NextLevel(number);
            p.Confirm();
            var played = Time.Now;
            MissionWinTests.Script(number)(p);
            MissionWinTests.AssertWon(p, number - 1, played, coins);
            coins += 1000 * number;
        }

        // 500 to start with and 1000 x 55 earned; every level open, the tenth the last.
        Assert.Equal((55500, 9), p.Saved());
    }
}
