/*
 * Flies the hero with grapingcontroler and checks where and why a flight ends. Each test aims the
 * camera, sets is_move and steps the host until the component clears that flag. The cases are a
 * tagged building, open space and an untagged obstacle. While flying, the animator flag is on and
 * the body is fully frozen; both are put back at the end.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.Traversal;

namespace Overpass.Game.Tests.Traversal;

public sealed class FlightTests : IDisposable
{
    readonly HeroFixture _f = new();
    readonly grapingcontroler _flight;

    public FlightTests()
    {
        // The walking controls are switched off so that they cannot move the hero during a flight.
        _f.Controller.Enabled = _f.Input.Enabled = false;
        _flight = _f.Player.AddComponent<grapingcontroler>(g => g.cam = _f.Camera);
        // The camera rides along, at the hero's head.
        _f.CameraObject.Node.SetParent(_f.Player.Node, keepWorld: true);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The tag decides which case a test exercises, since the collider is built the same way for a
    /// building and for any other obstacle.
    /// </summary>
    SceneObject Building(Vector3 at, Vector3 size, string tag = grapingcontroler.BuildingTag)
    {
        var b = new SceneObject("Tower") { Tag = tag };
        b.Node.Position = at;
        b.AddComponent<BoxCollider>().Size = size;
        return b;
    }

    [Fact]
    public void A_flight_toward_a_building_keeps_going_until_it_touches_it()
    {
        // The tower is 20 deep and centred at Z -60, so its near face is at -50; with a height of
        // 40 centred at 20 it stands on Y 0.
        var tower = Building(new Vector3(0, 20, -60), new Vector3(20, 40, 20));
        _f.Aim(tower.Node.Position);
        _flight.is_move = true;
        _f.Host.Step(5);
        Assert.Same(tower, _flight.hit_object);
        Assert.True(_f.Animator.GetBool("flying"));
        Assert.Equal(RigidbodyConstraints.FreezeAll, _f.Body.Constraints);
        Assert.True(_f.Host.LogBook.Contains(".........hitnow.........."));

        Assert.True(_f.Host.RunUntil(() => !_flight.is_move, 60), $"still flying at {_f.Player.Node.Position}");
        Assert.False(_f.Animator.GetBool("flying"));
        Assert.False(_flight.once);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, _f.Body.Constraints);
        // Stopped at the tower's face, having covered most of the way.
        Assert.InRange(_f.Player.Node.Position.Z, -52f, -45f);
    }

    [Fact]
    public void A_flight_into_open_space_ends_within_forty_units_of_its_target()
    {
        _f.Aim(new Vector3(0, 10, -100));
        _flight.is_move = true;
        // Taken before the flight starts, because the camera is the hero's child and moves along
        // with it.
        var eye = _f.Camera.Node.Position;
        _f.Host.Step(3);
        Assert.Null(_flight.hit_object);
        Assert.True(_f.Host.LogBook.Contains(".........nothit.........."));
        var target = _flight.tempvalues;
        // With nothing hit, the target is a point 500 units from the eye along the aim.
        Assert.InRange(Vector3.Distance(target, eye), 499, 501);

        Assert.True(_f.Host.RunUntil(() => !_flight.is_move, 40), $"still flying at {_f.Player.Node.Position}");
        var left = Vector3.Distance(_f.Player.Node.Position, target);
        // The flight ends on crossing the 40-unit mark; the lower bound of 35 leaves room for the
        // distance covered in the last frame.
        Assert.InRange(left, 35, 40);
        Assert.False(_f.Animator.GetBool("flying"));
    }

    [Fact]
    public void A_flight_at_something_that_is_not_a_building_ends_on_touching_it()
    {
        var van = Building(new Vector3(0, 1, -30), new Vector3(4, 2, 4), tag: Tags.Untagged);
        _f.Aim(van.Node.Position);
        _flight.is_move = true;
        Assert.True(_f.Host.RunUntil(() => !_flight.is_move, 60), $"still flying at {_f.Player.Node.Position}");
        // The van is 4 deep and centred at -30, so its near face is at -28 and the hero must stop
        // around there.
        Assert.InRange(_f.Player.Node.Position.Z, -29f, -25f);
    }
}
