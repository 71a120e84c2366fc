/*
 * Plays the arena through ArenaPlayer's simulated input, once fighting to a win and once standing
 * idle until the hero dies. xUnit creates a new instance of the class for each test, so each gets
 * its own host and freshly loaded scene. Begin has to come first, since it dismisses the objective
 * screen.
 */
using Overpass.Engine;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;

namespace Overpass.Content.Tests.Arena;

public sealed class ArenaTests : IDisposable
{
    readonly ArenaPlayer _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void A_player_clears_the_arena_by_input_and_lives()
    {
        _p.Begin();
        Assert.Equal(1, Time.TimeScale);
        // Fight also stops when the hero dies, so a true result alone does not mean a win; the
        // health check tells the two apart.
        var cleared = _p.Fight(() => !_p.Enemies.Any() || _p.Layout.Health.Health <= 0, limitSeconds: 240);
        Assert.True(_p.Layout.Health.Health > 0, $"fell at {Time.Now:0.0}s, kills {GamePlayHandler.Instance!.kill}, hits {_p.Host.LogBook.Count("HSDBBFKFJHBSDHFBSD")}, at {_p.Hero}, {string.Join(", ", _p.Enemies.Select(e => $"{e.Name} {e.Health} {e.Node.Position}"))}");
        Assert.True(cleared, $"still standing after the time: {string.Join(", ", _p.Enemies.Select(e => $"{e.Name} {e.Health}"))}");
        Assert.Empty(_p.Enemies);
        Assert.True(_p.Layout.Health.Health > 0, "the hero fell");
        Assert.Equal(5, GamePlayHandler.Instance!.kill);
        _p.Host.Step(2);
        Assert.True(UIManager.Instance!.CompletePanal!.ActiveSelf, "the win panel opens");
        Assert.Equal(0, Time.TimeScale);
    }

    [Fact]
    public void A_player_who_stands_still_is_killed_and_the_level_fails()
    {
        _p.Begin();
        Assert.True(_p.Host.RunUntil(() => _p.Layout.Health.Health <= 0, 120), $"health {_p.Layout.Health.Health}");
        Assert.True(_p.Host.RunUntil(() => UIManager.Instance!.LevelFail!.ActiveSelf, 5));
        Assert.True(_p.Host.LogBook.Count("HSDBBFKFJHBSDHFBSD") >= 20);
        // The player never attacked, so everyone still standing must have full health.
        Assert.All(_p.Standing, e => Assert.Equal(100, e.Health));
    }
}
