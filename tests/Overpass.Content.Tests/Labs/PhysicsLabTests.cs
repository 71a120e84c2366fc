/*
 * Runs the physics lab headless and checks bodies, trigger zone and navigation together: something
 * lands on the pad, a walker goes round a block, and a click on the street becomes a destination.
 * Each test starts the scene afresh through its own GameFixture.
 */
using System.Numerics;
using Overpass.Content.Labs;
using Overpass.Engine;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;

namespace Overpass.Content.Tests.Labs;

using Physics = Overpass.Engine.Physics.Physics;

public sealed class PhysicsLabTests : IDisposable
{
    readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Boxes_fill_the_pad_and_the_walkers_go_round_the_block()
    {
        _game.Start(PhysicsLabScene.Name);
        var zone = _game.Find<TintZone>("Trigger zone");
        var walker = _game.Find<NavAgent>("Walker 1");
        var start = walker.Node.Position;

        Assert.True(_game.Host.RunUntil(() => zone.Count > 0, 10), "something lands on the pad");
        Assert.True(walker.HasPath && walker.PathStatus == NavPathStatus.PathComplete);
        // A straight path needs two corners, its start and its end, so a third shows that the
        // route bends.
        Assert.True(walker.Path.CornerCount >= 3, "the first tour point lies behind a block");
        Assert.True(_game.Host.RunUntil(() => walker.RemainingDistance < 0.3f, 12), "the walker arrives");
        Assert.True(Vector3.Distance(start, walker.Node.Position) > 20);

        // Nothing fell through the street.
        foreach (var rb in SceneObject.FindAll<Rigidbody>())
            Assert.True(rb.Node.Position.Y > -1, $"{rb.Object.Name} at {rb.Node.Position}");
    }

    [Fact]
    public void A_click_on_the_street_sends_the_walkers_there()
    {
        _game.Start(PhysicsLabScene.Name);
        _game.Host.Step();
        var director = _game.Find<AgentDirector>("Director");
        var camera = director.View!;
        var target = new Vector3(3, 0, -40);
        // Projecting a known street point to the screen lets the click travel back through the
        // same camera, so the expected destination is known beforehand.
        var screen = camera.WorldToScreenPoint(target);
        _game.Host.Input.SetMousePosition(new Vector2(screen.X, screen.Y));
        _game.Host.Input.SetMouseButton(Engine.Input.MouseButton.Left, true);
        _game.Host.Step();
        var walker = _game.Find<NavAgent>("Walker 1");
        // Height is dropped and 2.5 units of slack allowed: a destination of (4, 0.1, -38.5) is
        // about 1.8 from the target and passes.
        Assert.True(Vector3.Distance(walker.Destination with { Y = 0 }, target) < 2.5f, $"destination {walker.Destination}");
        // Cast from 50 above straight down, the ray confirms that there is ground near height 0 at
        // the target.
        Assert.True(Physics.Raycast(target + new Vector3(0, 50, 0), -Vector3.UnitY, out var hit, 100));
        Assert.InRange(hit.Point.Y, -0.1f, 0.3f);
    }
}
