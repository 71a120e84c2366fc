/*
 * Covers CarPhysics in two ways: its static formulas for height, lift and fatal hits are called
 * with plain numbers, and a live car is stepped in the headless host for keys, engine and
 * collisions. HoverCar builds that live car with its engine on and hovering, and tests then change
 * the fields they need before stepping.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;
using Overpass.Game.Character;
using Overpass.Game.Traversal;

namespace Overpass.Game.Tests.Vehicles;

public sealed class HoverCarTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One call lowers the height by 0.1 and clamps at 0: 0.35 gives 0.25, while 0.05 would give
    /// -0.05 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.25f)]
    public void Lowering_the_hover_height_stops_at_the_ground(float height, float expected)
    {
        Assert.Equal(expected, CarPhysics.LowerHeight(height), 5);
    }

    [Fact]
    public void Holding_left_control_at_a_hover_height_of_005_leaves_exactly_0()
    {
        var car = HoverCar();
        car.levitationHeight = 0.05f;
        _host.Input.SetKey(Key.LeftControl, true);
        _host.Step();
        Assert.Equal(0f, car.levitationHeight);
        // The key is still down, so these further steps show that the height stays at 0 and does
        // not go negative.
        _host.Step(3);
        Assert.Equal(0f, car.levitationHeight);
    }

    [Fact]
    public void The_lift_is_root_k_of_the_buoyancy_on_top_of_a_force_cancelling_the_momentum()
    {
        var archimedes = new Vector3(0, 24000, 0);
        var v = new Vector3(2, -1, 0.5f);
        // At the hover height (2 of 2) or above it (2.5 of 2) there is no force at all, not even
        // the part that cancels momentum.
        Assert.Equal(Vector3.Zero, CarPhysics.HoverForce(2, 2, v, 1200, archimedes));
        Assert.Equal(Vector3.Zero, CarPhysics.HoverForce(2.5f, 2, v, 1200, archimedes));
        var half = CarPhysics.HoverForce(1, 2, v, 1200, archimedes);
        // k is the missing share of the height: at 1 of 2 it is 0.5, whose root is about 0.707.
        // With v.Y = -1 the upward force is 1200 + 0.707 * 24000, about 18171.
        var expected = -v * 1200 + MathF.Sqrt(0.5f) * archimedes;
        Assert.Equal(expected.X, half.X, 2);
        Assert.Equal(expected.Y, half.Y, 2);
        Assert.Equal(expected.Z, half.Z, 2);
        // On the ground k is 1, so the full buoyancy applies: 24000 + 1200 = 25200.
        Assert.Equal(archimedes.Y - v.Y * 1200, CarPhysics.HoverForce(0, 2, v, 1200, archimedes).Y, 2);
    }

    [Fact]
    public void The_buoyancy_comes_from_the_mass_and_density()
    {
        var car = HoverCar();
        // With the car's mass of 1200 this works out at 2.4 * 9810 = 23544, compared to the
        // nearest whole number.
        Assert.Equal(1200 / 500f * 9.81f * 1000, car.localArchimedesForce.Y, 0);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(9.01f, true)]
    [InlineData(3f, false)]
    public void A_character_hit_at_exactly_the_fatal_speed_survives_and_a_faster_hit_kills(float speed, bool dies)
    {
        // The comparison is strict: 9 against a limit of 9 survives, 9.01 does not.
        Assert.Equal(dies, CarPhysics.Hits(speed, 9));
    }

    [Fact]
    public void A_car_driven_into_a_character_faster_than_the_fatal_speed_sets_its_ragdoll_going()
    {
        Physics.Gravity = Vector3.Zero;
        var car = HoverCar();
        car.fatalSpeed = 9;
        var victim = new SceneObject("Victim");
        // The car's box ends at z = -2 and the capsule begins at -5.7, so a gap of 3.7 is closed
        // at speed 15 in about a quarter of a second, well within the one-second limit.
        victim.Node.Position = new Vector3(0, 0, -6);
        victim.AddComponent<Rigidbody>(b => { b.Mass = 70; b.UseGravity = false; });
        victim.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; });
        var ragdoll = victim.AddComponent<CharacterRagdollController>();
        victim.AddComponent<CharacterInteraction>();
        _host.Step();
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, -15);
        Assert.True(_host.RunUntil(() => !ragdoll.isAlive, 1), "the hit did not kill");
    }

    [Fact]
    public void Engine_on_switches_the_headlights_and_F_toggles_hover()
    {
        var car = HoverCar();
        var lights = new SceneObject("Lights");
        lights.SetActive(false);
        car.headlights = lights;
        car.floatingCar = false;
        car.StartEngine();
        Assert.True(lights.ActiveSelf);
        // The key is held for one step and then released, which must toggle hover once, from off
        // to on.
        _host.Input.SetKey(Key.F, true);
        _host.Step();
        _host.Input.SetKey(Key.F, false);
        Assert.True(car.floatingCar);
        car.OffEngine();
        Assert.False(lights.ActiveSelf);
        Assert.False(car.engineOn);
    }

    CarPhysics HoverCar()
    {
        var car = new SceneObject("Hover car");
        car.AddComponent<Rigidbody>(b => { b.Mass = 1200; b.UseGravity = false; });
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1, 4);
        // Gravity is off for this body, so vertical movement comes from the hover force and
        // contacts alone.
        var physics = car.AddComponent<CarPhysics>(p => { p.mask = Layers.DefaultRaycastMask; p.levitationHeight = 1; });
        physics.StartEngine();
        physics.floatingCar = true;
        return physics;
    }
}
