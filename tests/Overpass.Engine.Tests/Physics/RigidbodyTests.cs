/*
 * Tests how a Rigidbody answers to forces, drag, constraints, sleep, kinematic moves and changes
 * to its scene. Each test builds bodies with the PhysicsScene helpers or Floating, writes to them
 * as a script would, runs fixed steps of 0.02 s and checks position or velocity. The step counts
 * are chosen so that the expected motion clears the checked limit, so changing a count, a start
 * height or a speed means working out the limits again.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gravity is off and there is no ground, so any change in velocity comes from what the test
    /// applies.
    /// </summary>
    Rigidbody Floating(float mass = 2)
    {
        var rb = Crate("crate", new Vector3(0, 10, 0));
        rb.Mass = mass;
        rb.UseGravity = false;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N / 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_rule(ForceMode mode, float expected)
    {
        var rb = Floating();
        _host.Steps(1);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        _host.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 2);
        _host.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 2); // forces are cleared after the step they act in
    }

    [Fact]
    public void Drag_of_a_million_holds_a_body_at_once_and_zero_lets_it_go()
    {
        var rb = Floating();
        rb.UseGravity = true;
        rb.Velocity = new Vector3(8, 0, 0);
        _host.Steps(2);
        rb.Drag = 1_000_000;
        _host.Steps(1);
        Assert.True(rb.Velocity.Length() < 0.01f, $"speed {rb.Velocity.Length()}");
        var held = rb.Node.Position;
        // One second with gravity still on: a free body would drop nearly 5 m, so staying within 1
        // cm shows that the drag holds it.
        _host.Steps(50);
        Assert.True(Vector3.Distance(held, rb.Node.Position) < 0.01f);

        rb.Drag = 0;
        // Half a second of free fall is about 1.2 m, well past the 0.5 m asked for.
        _host.Steps(25);
        Assert.True(rb.Node.Position.Y < held.Y - 0.5f, "gravity takes over again");
        rb.Velocity = new Vector3(5, 0, 0);
        // Five steps at 5 m/s carry it 0.5 m, against the 0.3 m checked.
        _host.Steps(5);
        Assert.True(rb.Node.Position.X > held.X + 0.3f);
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        var rb = Floating();
        rb.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        rb.AddForce(new Vector3(5, 5, 0), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0, 50, 0), ForceMode.VelocityChange);
        // 0.2 s at 5 m/s lifts the free Y axis by about 1 m, while X and the rotation, pushed just
        // as well, must stay put.
        _host.Steps(10);
        Assert.Equal(0, rb.Node.Position.X, 4);
        Assert.True(rb.Node.Position.Y > 10.5f);
        Assert.Equal(Quaternion.Identity, rb.Node.Rotation);
    }

    [Fact]
    public void Torque_spins_a_free_body()
    {
        var rb = Floating();
        // Angular drag is cleared so that the spin is still 2 rad/s after five steps.
        rb.AngularDrag = 0;
        rb.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange);
        _host.Steps(5);
        Assert.Equal(2, rb.AngularVelocity.Y, 1);
        Assert.NotEqual(Quaternion.Identity, rb.Node.Rotation);
    }

    [Fact]
    public void A_sleeping_body_wakes_for_any_script_write()
    {
        Ground();
        var rb = Crate("crate", new Vector3(0, 0.5f, 0));
        Assert.True(_host.RunUntil(rb.IsSleeping, 10), "a resting body falls asleep");
        rb.Velocity = new Vector3(0, 4, 0);
        // Checked before any step runs: the write itself wakes the body.
        Assert.False(rb.IsSleeping());
        _host.Steps(5);
        Assert.True(rb.Node.Position.Y > 0.8f);

        Assert.True(_host.RunUntil(rb.IsSleeping, 10));
        // Written through the node and not the body, so this covers the other way a script can
        // wake it.
        rb.Node.Position = new Vector3(0, 3, 0); // a script teleport
        _host.Steps(10);
        Assert.True(rb.Node.Position.Y < 3f, "it falls from where the script put it");
    }

    [Fact]
    public void Removing_the_ground_under_a_sleeping_body_lets_it_fall()
    {
        var ground = Ground();
        var rb = Crate("crate", new Vector3(0, 0.5f, 0));
        Assert.True(_host.RunUntil(rb.IsSleeping, 10));
        // Nothing is written to the crate; losing its support has to wake it.
        ground.Enabled = false;
        _host.Steps(20);
        Assert.True(rb.Node.Position.Y < 0);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_node_and_push_dynamic_ones()
    {
        Ground();
        var pusher = Crate("pusher", new Vector3(-3, 0.5f, 0));
        pusher.IsKinematic = true;
        var box = Crate("box", new Vector3(0, 0.5f, 0));
        _host.Steps(5);
        // Sixty moves of 0.05 m take the pusher from x = -3 to 0, one move per step. Its front
        // face ends at 0.5, so the box's centre must be pushed to about 1.
        for (var i = 0; i < 60; i++)
        {
            pusher.Node.Position += new Vector3(0.05f, 0, 0);
            _host.Steps(1);
        }
        Assert.Equal(0, pusher.Node.Position.X, 2);
        Assert.True(box.Node.Position.X > 0.8f, $"pushed to {box.Node.Position.X}");
    }

    [Fact]
    public void Adding_a_rigid_body_to_a_static_collider_makes_it_fall()
    {
        Ground();
        var wall = StaticBox("block", new Vector3(0, 5, 0), Vector3.One);
        _host.Steps(5);
        Assert.Equal(5, wall.Node.Position.Y);
        wall.Object.AddComponent<Rigidbody>();
        // The 4.5 m fall takes about 48 steps; the rest let the block settle.
        _host.Steps(80);
        Assert.InRange(wall.Node.Position.Y, 0.4f, 0.6f);
        Assert.NotNull(wall.AttachedRigidbody);
    }

    [Fact]
    public void Bad_mass_is_logged_and_kept()
    {
        var rb = Floating(mass: 3);
        rb.Mass = -1;
        // The setter refuses the value without throwing, so the earlier mass of 3 stays.
        Assert.Equal(3, rb.Mass);
        Assert.True(_host.LogBook.Any(l => l.Text.Contains("mass -1")));
    }

    [Fact]
    public void A_rigid_body_under_another_moves_on_its_own()
    {
        Ground();
        var parentObj = new SceneObject("parent") { Node = { Position = new Vector3(0, 1.5f, 0) } };
        parentObj.AddComponent<BoxCollider>();
        var child = new SceneObject("child", parentObj.Node);
        // The child starts at world (3, 3.5, 0), the parent's position plus this offset.
        child.Node.LocalPosition = new Vector3(3, 2, 0);
        child.AddComponent<SphereCollider>().Radius = 0.5f;
        var childBody = child.AddComponent<Rigidbody>(); // registered before its parent's body
        var parent = parentObj.AddComponent<Rigidbody>();
        childBody.Velocity = new Vector3(2, 0, 0);
        parent.Velocity = new Vector3(-3, 0, 0);
        _host.Steps(25); // half a second of flight: 1 m of its own, untouched by the parent's slide
        // 2 m/s for 0.5 s takes the child from x = 3 to 4. If it were carried by the parent's -3
        // m/s as well, it would be near 2.5.
        Assert.InRange(child.Node.Position.X, 3.9f, 4.1f);
        // After two seconds in all, both have landed, and their half height of 0.5 gives the same
        // resting range.
        _host.Steps(75);
        Assert.InRange(parent.Node.Position.Y, 0.45f, 0.55f);
        Assert.InRange(child.Node.Position.Y, 0.45f, 0.55f);
        Assert.True(child.Node.Position.X > 3.5f, $"the child kept its own push: x {child.Node.Position.X}");
        Assert.True(parent.Node.Position.X < -0.5f);
    }
}
