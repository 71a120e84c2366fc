/*
 * Checks collider shapes in two ways: through the bounds they report, and through what falling
 * bodies and rays do when they meet them. Tests with bodies step the host long enough for them to
 * land, then compare the resting height with the shape's size. Some then switch a collider off or
 * from trigger to solid, to see that the running simulation follows the change.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

using Physics = Overpass.Engine.Physics.Physics;

public sealed class ColliderTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Bounds_follow_size_centre_and_scale()
    {
        var box = StaticBox("box", new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        box.Node.LocalScale = new Vector3(2, 1, 1);
        box.Center = new Vector3(0.5f, 0, 0);
        var b = box.Bounds;
        // Scale applies to the centre offset as well as the size: 0.5 x 2 moves the middle from x
        // 1 to 2, and the width grows from 2 to 4.
        Assert.True(Vector3.Distance(new Vector3(2, 2, 3), b.Center) < 0.02f, $"centre {b.Center}");
        Assert.True(Vector3.Distance(new Vector3(4, 4, 6), b.Size) < 0.05f, $"size {b.Size}");

        var o = new SceneObject("ball") { Node = { Position = new Vector3(0, 5, 0) } };
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 1;
        o.Node.LocalScale = new Vector3(1, 3, 1);
        // Radius 1 scaled by 3 gives a diameter of 6 on X too, although X itself is not scaled.
        Assert.Equal(6, sphere.Bounds.Size.X, 1); // the largest axis scales a sphere
    }

    [Fact]
    public void A_ball_lands_on_a_mesh_floor_and_rays_hit_its_triangles()
    {
        var floor = new SceneObject("floor");
        var mesh = floor.AddComponent<MeshCollider>();
        // Both triangles are wound so that their right-hand normals point up, which is the side
        // the ball and the ray come from.
        mesh.SetMesh(
            [new Vector3(-10, 0, -10), new Vector3(10, 0, -10), new Vector3(10, 0, 10), new Vector3(-10, 0, 10)],
            [0, 2, 1, 0, 3, 2]);
        // At x 2, z 2 the ball comes down on the diagonal edge the two triangles share, so a gap
        // at the seam would let it through.
        var ball = Ball("ball", new Vector3(2, 3, 2));
        _host.Steps(80);
        Assert.InRange(ball.Node.Position.Y, 0.4f, 0.6f);
        Assert.True(Physics.Raycast(new Vector3(-3, 5, 4), -Vector3.UnitY, out var hit, 10));
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(5, hit.Distance, 2);
        Assert.True(hit.Normal.Y > 0.99f);
    }

    [Fact]
    public void Bad_mesh_indices_are_logged_and_skipped()
    {
        var floor = new SceneObject("floor");
        var mesh = floor.AddComponent<MeshCollider>();
        // The first triangle uses index 7 with only 3 vertices and is dropped. The second is valid
        // and covers x 0.2, z 0.2, so the ray below must still hit.
        mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 7, 0, 2, 1]);
        Assert.True(Physics.Raycast(new Vector3(0.2f, 1, 0.2f), -Vector3.UnitY, 2));
        Assert.True(_host.LogBook.Any(l => l.Text.Contains("points past the 3 vertices")));
    }

    [Fact]
    public void Capsules_stand_and_a_disabled_collider_lets_bodies_through()
    {
        var ground = Ground();
        var o = new SceneObject("pillar") { Node = { Position = new Vector3(0, 3, 0) } };
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Height = 2;
        capsule.Radius = 0.4f;
        var rb = o.AddComponent<Rigidbody>();
        // Keeps the capsule from tipping over, so its resting height stays at half of 2, about 1.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        _host.Steps(80);
        Assert.InRange(o.Node.Position.Y, 0.9f, 1.1f);
        Assert.Same(rb, capsule.AttachedRigidbody);
        Assert.Null(ground.AttachedRigidbody);

        // The pillar is already at rest here, so switching the ground off must also set a settled
        // body falling again.
        ground.Enabled = false;
        _host.Steps(20);
        Assert.True(o.Node.Position.Y < 0.5f);
        ground.Enabled = true;
    }

    [Fact]
    public void Turning_a_trigger_solid_at_run_time_stops_what_falls_on_it()
    {
        var floor = TriggerZone("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = Ball("ball", new Vector3(0, 2, 0));
        // Lets the simulation run with the floor as a trigger first, so the switch changes a
        // collider already in use.
        _host.Steps(10);
        floor.IsTrigger = false;
        // Restarts the drop from above the floor with no speed, undoing the fall made while it was
        // a trigger.
        ball.Node.Position = new Vector3(0, 2, 0);
        ball.Velocity = Vector3.Zero;
        _host.Steps(80);
        Assert.InRange(ball.Node.Position.Y, 0.4f, 0.6f);
    }
}
