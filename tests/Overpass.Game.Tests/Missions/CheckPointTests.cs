/*
 * Moves tagged bodies through trigger volumes in a headless host and counts how often the bound
 * checkpoint events fire. The host has to exist before the scene objects, and a few frames are
 * stepped before the first move so that each body starts outside the volumes.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Game.Missions;

namespace Overpass.Game.Tests.Missions;

public sealed class CheckPointTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Player", 1, 1)]
    [InlineData("Car", 1, 0)]
    [InlineData("Enemy", 0, 0)]
    public void A_checkpoint_fires_for_the_player_and_its_car_the_narrow_one_only_for_the_player_and_both_always_log(string tag, int wideFired, int narrowFired)
    {
        // The two volumes are centred 20 units apart and the mover starts 30 units away, so each
        // move enters one volume at most.
        var wide = TriggerFixture.Volume("Wide", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).Object.AddComponent<CheckPointTrigger>();
        var narrow = TriggerFixture.Volume("Narrow", new Vector3(20, 1, 0), new Vector3(4, 2, 4)).Object.AddComponent<CheckPointTrigger2>();
        // Both handlers change this one captured tuple, so a single comparison checks the two
        // counts together.
        var fired = (wide: 0, narrow: 0);
        wide.OnEnterCheckPoint.Bind(() => fired.wide++);
        narrow.OnEnterCheckPoint.Bind(() => fired.narrow++);
        var mover = TriggerFixture.Mover("Mover", tag, new Vector3(-30, 1, 0));
        _host.Step(3);

        TriggerFixture.MoveAndStep(_host, mover, new Vector3(0, 1, 0));
        // The log count is cumulative: 1 after the wide volume, 2 after the narrow one, even for
        // the enemy, which fires neither event.
        Assert.Equal(1, _host.LogBook.Count("Point Enter"));
        TriggerFixture.MoveAndStep(_host, mover, new Vector3(20, 1, 0));
        Assert.Equal(2, _host.LogBook.Count("Point Enter"));
        Assert.Equal((wideFired, narrowFired), fired);
    }

    [Fact]
    public void Every_entry_fires_again_and_a_hidden_checkpoint_no_longer_reacts()
    {
        var point = TriggerFixture.Volume("Point", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).Object.AddComponent<CheckPointTrigger>();
        var fired = 0;
        point.OnEnterCheckPoint.Bind(() => fired++);
        var player = TriggerFixture.Mover("Player", "Player", new Vector3(-30, 1, 0));
        _host.Step(3);
        for (var pass = 0; pass < 2; pass++)
        {
            TriggerFixture.MoveAndStep(_host, player, new Vector3(0, 1, 0));
            // Leaving the volume makes the next pass a new entry, so two passes give two events.
            TriggerFixture.MoveAndStep(_host, player, new Vector3(-30, 1, 0));
        }
        Assert.Equal(2, fired);

        point.Object.SetActive(false);
        TriggerFixture.MoveAndStep(_host, player, new Vector3(0, 1, 0));
        Assert.Equal(2, fired);
    }
}
