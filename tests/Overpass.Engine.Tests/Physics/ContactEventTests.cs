/*
 * Checks which contact hooks reach which objects, and how often, as bodies rest, fall, vanish and
 * return. Each test builds a small scene with the PhysicsScene helpers, puts a ContactCounter on
 * the objects of interest, advances the host by fixed steps and compares the counts. RestingCrate
 * and Counts let one test body cover both trigger and collision hooks. The host must exist before
 * objects are built; xUnit makes a new instance, and so a new host, for each test case.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

public sealed class ContactEventTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    (ContactCounter receiver, ContactCounter mover, Rigidbody crate) RestingCrate(bool trigger)
    {
        // The ground is needed in both cases, because the crate must have something to rest on
        // even when the zone is the receiver.
        var ground = Ground();
        var crate = Crate("crate", new Vector3(0, 0.5f, 0));
        var mover = crate.Object.AddComponent<ContactCounter>();
        if (!trigger) return (ground.Object.AddComponent<ContactCounter>(), mover, crate);
        // The zone spans y 0 to 2 and x and z -2 to 2, so the crate, filling y 0 to 1, is inside
        // it from the start.
        var zone = TriggerZone("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        return (zone.Object.AddComponent<ContactCounter>(), mover, crate);
    }

    static (int enter, int stay, int exit) Counts(ContactCounter c, bool trigger) =>
        trigger ? (c.TriggerEnter, c.TriggerStay, c.TriggerExit) : (c.CollisionEnter, c.CollisionStay, c.CollisionExit);

    [Theory]
    [InlineData(true, "deactivate")]
    [InlineData(true, "destroy")]
    [InlineData(true, "disable collider")]
    [InlineData(false, "deactivate")]
    [InlineData(false, "destroy")]
    [InlineData(false, "disable collider")]
    public void Enter_once_stay_every_step_exit_once_when_the_other_side_goes(bool trigger, string how)
    {
        var (receiver, mover, crate) = RestingCrate(trigger);
        _host.Steps(5);
        Assert.Equal(1, Counts(receiver, trigger).enter);
        Assert.Equal(1, Counts(mover, trigger).enter);

        // Taken as a baseline, so the next check asks for exactly one stay per step whatever the
        // first five steps gave.
        var stayBefore = Counts(receiver, trigger).stay;
        _host.Steps(120); // long enough for the crate to fall asleep: sleeping must not end the contact
        Assert.Equal(stayBefore + 120, Counts(receiver, trigger).stay);
        Assert.Equal(0, Counts(receiver, trigger).exit);

        switch (how)
        {
            case "deactivate": crate.Object.SetActive(false); break;
            case "destroy": SceneObject.Destroy(crate.Object); break;
            default: crate.Object.GetComponent<Collider>()!.Enabled = false; break;
        }
        // Three steps leave time for the exit to be delivered before the snapshot; the ten after
        // it would show any late stay or second exit.
        _host.Steps(3);
        var after = Counts(receiver, trigger);
        _host.Steps(10);
        Assert.Equal(1, Counts(receiver, trigger).exit);
        Assert.Equal(after.stay, Counts(receiver, trigger).stay); // no stays after the exit
        Assert.Equal(1, Counts(receiver, trigger).enter);
    }

    [Fact]
    public void Reactivated_object_enters_again()
    {
        var (receiver, _, crate) = RestingCrate(trigger: true);
        _host.Steps(5);
        crate.Object.SetActive(false);
        _host.Steps(3);
        crate.Object.SetActive(true);
        _host.Steps(3);
        // The pair is enters then exits: one enter before the deactivation, one exit from it, and
        // a second enter on return.
        Assert.Equal((2, 1), (receiver.TriggerEnter, receiver.TriggerExit));
    }

    [Fact]
    public void A_falling_body_crosses_a_trigger_once_and_lands_with_an_upward_normal()
    {
        var ground = Ground();
        var groundHooks = ground.Object.AddComponent<ContactCounter>();
        // The zone fills y 3.5 to 4.5. The ball's bottom starts at 7.5 and its top is near 1 on
        // landing, so it begins above the zone and has left it before the ground contact that ends
        // the run.
        var zone = TriggerZone("zone", new Vector3(0, 4, 0), new Vector3(3, 1, 3));
        var zoneHooks = zone.Object.AddComponent<ContactCounter>();
        var ball = Ball("ball", new Vector3(0, 8, 0));
        var ballHooks = ball.Object.AddComponent<ContactCounter>();

        Assert.True(_host.RunUntil(() => ballHooks.CollisionEnter > 0, 5));
        Assert.Equal((1, 1), (zoneHooks.TriggerEnter, zoneHooks.TriggerExit));
        Assert.Equal((1, 1), (ballHooks.TriggerEnter, ballHooks.TriggerExit));
        Assert.Same(ball.Object.GetComponent<Collider>(), zoneHooks.LastOther);
        Assert.Same(ground, ballHooks.LastCollision!.Collider);
        // The normal is given from the receiver's side: up for the ball, down for the ground in
        // the same contact.
        Assert.True(ballHooks.LastCollision.Normal.Y > 0.9f, $"normal {ballHooks.LastCollision.Normal}");
        Assert.True(groundHooks.LastCollision!.Normal.Y < -0.9f);
        // The range is wide around the resting height of 0.5 because the run stops at first
        // contact, before the ball settles.
        Assert.InRange(ball.Node.Position.Y, 0.3f, 0.7f);
    }

    [Fact]
    public void Hooks_reach_the_rigid_body_object_from_a_child_collider()
    {
        Ground();
        var root = new SceneObject("vehicle");
        root.Node.Position = new Vector3(0, 3, 0);
        var hooks = root.AddComponent<ContactCounter>();
        var wheel = new SceneObject("wheel", root.Node);
        wheel.Node.LocalPosition = new Vector3(0, -0.5f, 0);
        wheel.AddComponent<SphereCollider>().Radius = 0.5f;
        root.AddComponent<Rigidbody>();
        // The collider's own object gets the hook as well as the body's object, so one landing
        // counts once on each.
        var childHooks = wheel.AddComponent<ContactCounter>();

        Assert.True(_host.RunUntil(() => hooks.CollisionEnter > 0, 5));
        Assert.Equal(1, childHooks.CollisionEnter);
        Assert.InRange(root.Node.Position.Y, 0.8f, 1.2f); // the wheel's bottom rests on the ground
    }

    [Fact]
    public void Two_static_colliders_and_a_trigger_without_bodies_raise_nothing()
    {
        var zone = TriggerZone("zone", Vector3.Zero, new Vector3(4));
        var hooks = zone.Object.AddComponent<ContactCounter>();
        StaticBox("wall", Vector3.Zero, Vector3.One);
        _host.Steps(5);
        Assert.Equal(0, hooks.TriggerEnter);
    }

    [Fact]
    public void Kinematic_bodies_touching_static_geometry_raise_no_collisions()
    {
        var ground = Ground();
        var groundHooks = ground.Object.AddComponent<ContactCounter>();
        // The bottom is at 0.45 - 0.5 = -0.05, so the platform really overlaps the ground while it
        // slides.
        var platform = Crate("platform", new Vector3(0, 0.45f, 0));
        platform.IsKinematic = true;
        var hooks = platform.Object.AddComponent<ContactCounter>();
        // Twenty moves of 0.05 m bring the platform to x = 1, right under the box dropped next.
        for (var i = 0; i < 20; i++) { platform.Node.Position += new Vector3(0.05f, 0, 0); _host.Steps(1); }
        Assert.Equal(0, hooks.CollisionEnter + groundHooks.CollisionEnter);
        var box = Crate("box", new Vector3(1, 2.5f, 0));
        var boxHooks = box.Object.AddComponent<ContactCounter>();
        _host.Steps(40);
        Assert.Equal(1, hooks.CollisionEnter); // a dynamic body landing on it does
        Assert.Same(platform.Object, boxHooks.LastCollision!.Object);
    }
}
