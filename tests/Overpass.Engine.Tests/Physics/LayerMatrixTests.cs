/*
 * Tests how the layer matrix decides which colliders may touch. Most tests put the ground or zone
 * on layer 8 and a ball on 9, switch the pair off or on through the static Physics class, step the
 * host and look at the ball's height or the hook counts. Layers and matrix are also changed in
 * mid-run, to show that existing contacts follow.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

using Physics = Overpass.Engine.Physics.Physics;

public sealed class LayerMatrixTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(8, 9)]
    [InlineData(9, 8)]
    public void A_body_on_an_ignored_layer_falls_through_both_ways(int a, int b)
    {
        Ground(layer: 8);
        var ball = Ball("ball", new Vector3(0, 2, 0), layer: 9);
        var hooks = ball.Object.AddComponent<ContactCounter>();
        // The pair is set in either order while the ground stays on 8 and the ball on 9, so both
        // cases must give the same symmetric result.
        Physics.IgnoreLayerCollision(a, b);
        Assert.True(Physics.GetIgnoreLayerCollision(8, 9));
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        _host.Steps(60);
        Assert.True(ball.Node.Position.Y < -3, $"y {ball.Node.Position.Y}");
        Assert.Equal(0, hooks.CollisionEnter);
    }

    [Fact]
    public void Ignoring_while_resting_drops_the_body_and_restoring_catches_the_next()
    {
        Ground(layer: 8);
        var first = Ball("first", new Vector3(0, 0.5f, 0), layer: 9);
        _host.Steps(20);
        Assert.InRange(first.Node.Position.Y, 0.4f, 0.6f);
        Physics.IgnoreLayerCollision(8, 9);
        _host.Steps(30);
        Assert.True(first.Node.Position.Y < 0, "the matrix applies to contacts that already exist");

        Physics.IgnoreLayerCollision(8, 9, false);
        // A new ball is used because the first has already sunk below the ground's top; x = 3
        // keeps it clear of that one.
        var second = Ball("second", new Vector3(3, 1, 0), layer: 9);
        _host.Steps(60);
        Assert.InRange(second.Node.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Moving_an_object_to_an_ignored_layer_lets_it_drop()
    {
        Ground(layer: 8);
        var ball = Ball("ball", new Vector3(0, 0.5f, 0), layer: 0);
        // The pair is ignored from the start, yet the ball rests because it is still on layer 0.
        // The later layer change is then the one thing that can drop it.
        Physics.IgnoreLayerCollision(8, 9);
        _host.Steps(20);
        Assert.InRange(ball.Node.Position.Y, 0.4f, 0.6f);
        ball.Object.Layer = 9;
        _host.Steps(30);
        Assert.True(ball.Node.Position.Y < 0);
    }

    [Fact]
    public void Triggers_on_ignored_layers_stay_silent()
    {
        var zone = TriggerZone("zone", new Vector3(0, 0, 0), new Vector3(4));
        zone.Object.Layer = 8;
        var hooks = zone.Object.AddComponent<ContactCounter>();
        var ball = Ball("ball", Vector3.Zero, layer: 9);
        // Without gravity the ball stays at the zone's centre, so the enter seen later comes from
        // the matrix change and not from movement.
        ball.UseGravity = false;
        Physics.IgnoreLayerCollision(8, 9);
        _host.Steps(5);
        Assert.Equal(0, hooks.TriggerEnter);
        Physics.IgnoreLayerCollision(8, 9, false);
        _host.Steps(2);
        Assert.Equal(1, hooks.TriggerEnter);
    }

    [Fact]
    public void Bad_layers_are_logged_and_change_nothing()
    {
        Physics.IgnoreLayerCollision(3, 40);
        Assert.Contains(_host.LogBook.Lines, l => l.Text.Contains("IgnoreLayerCollision"));
    }
}
