/*
 * Checks how the input component treats a MoveInput value that other code wrote while the controls
 * were disabled. The constructor builds a floor and a capsule player with body, controller and
 * input, then lets it settle; HandedForwardInTheAir prepares the handover. The value should
 * survive while the body is in the air, and be given up on landing or as soon as the player's own
 * keys speak.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Game.Tests.Kits;

public sealed class ThirdPersonInputTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly ThirdPersonController _controller;
    readonly ThirdPersonInput _input;
    readonly Rigidbody _body;

    public ThirdPersonInputTests()
    {
        KitButtons.Map(_host.Input);
        var floor = new SceneObject("Floor");
        // The box is one unit thick, so its centre at -0.5 puts the walking surface at y = 0.
        floor.Node.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        var player = new SceneObject("Player") { Layer = 8 };
        _body = player.AddComponent<Rigidbody>(b => { b.Mass = 70; b.Constraints = RigidbodyConstraints.FreezeRotation; });
        player.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        _controller = player.AddComponent<ThirdPersonController>();
        _input = player.AddComponent<ThirdPersonInput>();
        _host.StepSeconds(0.3f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>As a rope's arrival does: the controls are off, the body is high up, forward is written, the controls come back.</summary>
    void HandedForwardInTheAir()
    {
        // Both components go off before the body is lifted, and MoveInput is written only after a
        // frame has passed, so neither can overwrite the 1 before they return.
        _controller.Enabled = _input.Enabled = false;
        _body.Position = new Vector3(0, 4, 0);
        _body.Velocity = Vector3.Zero;
        _host.Step();
        _controller.MoveInput.Z = 1;
        _controller.Enabled = _input.Enabled = true;
    }

    [Fact]
    public void Forward_handed_over_while_the_input_was_off_holds_in_the_air_and_ends_once_the_body_stands()
    {
        HandedForwardInTheAir();
        _host.StepSeconds(0.4f);
        Assert.False(_controller.IsGrounded);
        Assert.Equal(1, _controller.MoveInput.Z);
        Assert.True(_host.RunUntil(() => _controller.OnWalkableGround, 3));
        // The input clears the value in its own update once the ground is reported, so it gets two
        // frames to see the landing.
        _host.Step(2);
        Assert.Equal(Vector3.Zero, _controller.MoveInput);
        // A zero input must also bring the body to rest; half a second is allowed for braking.
        _host.StepSeconds(0.5f);
        Assert.True(_body.Speed < 0.1f, $"still moving at {_body.Velocity}");
    }

    [Fact]
    public void The_players_own_keys_take_over_from_a_handed_over_input_at_once()
    {
        HandedForwardInTheAir();
        _host.Input.SetKey(Key.S, true);
        _host.Step();
        // The keyboard's axis eases in: backward from the first frame on, forward no more.
        Assert.InRange(_controller.MoveInput.Z, -1, -0.01f);
        // After release the axis eases back to zero. The earlier 1 must not return, because the
        // player's key has replaced it for good.
        _host.Input.SetKey(Key.S, false);
        _host.StepSeconds(0.5f);
        Assert.Equal(0, _controller.MoveInput.Z);
    }
}
