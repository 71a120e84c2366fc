/*
 * Checks that contacts of sleeping bodies and reused contact records look right from the hooks'
 * side. The tests let crates fall asleep or make contacts come and go, then read a ContactCounter
 * for stays, exits and kept collisions. The last test measures memory instead: it repeats the same
 * lift-and-drop cycle until it is warm, then expects no further allocation.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

/// <summary>
/// Sleeping bodies skip the contact tests against still geometry, and contact records are reused: what the hooks
/// see must not change for it.
/// </summary>
public sealed class RestingContactTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_crate_asleep_on_the_ground_keeps_its_contact_and_its_place_and_wakes_standing_on_it()
    {
        Ground();
        var crate = _host.SleepingCrate(new Vector3(0, 0.5f, 0));
        // Added once the crate is asleep, so the stays counted below all come from a sleeping
        // contact.
        var hooks = crate.Object.AddComponent<ContactCounter>();
        var restY = crate.Node.Position.Y;
        _host.Steps(50);
        // One extra stay is allowed at the edge of the counted steps.
        Assert.InRange(hooks.CollisionStay, 50, 51);
        Assert.Equal(0, hooks.CollisionExit);

        crate.WakeUp();
        _host.Steps(50);
        Assert.Equal(0, hooks.CollisionExit);
        Assert.InRange(crate.Node.Position.Y, restY - 0.02f, restY + 0.02f);
    }

    [Fact]
    public void A_static_trigger_holds_a_sleeping_crate_until_it_is_moved_off_it_and_back()
    {
        Ground();
        var zone = TriggerZone("zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3));
        var hooks = zone.Object.AddComponent<ContactCounter>();
        var crate = _host.SleepingCrate(new Vector3(0, 0.5f, 0));
        Assert.Equal(1, hooks.TriggerEnter);
        var stays = hooks.TriggerStay;
        _host.Steps(30);
        Assert.Equal(stays + 30, hooks.TriggerStay);

        // The zone now covers x 8.5 to 11.5, clear of the crate at 0. The crate itself is not
        // touched, so the exit must come from the static side's move.
        zone.Node.Position = new Vector3(10, 1, 0);
        _host.Steps(2);
        Assert.Equal(1, hooks.TriggerExit);

        zone.Node.Position = new Vector3(0, 1, 0);
        _host.Steps(2);
        Assert.Equal(2, hooks.TriggerEnter);
        Assert.Same(crate.Object, hooks.LastOther!.Object);
    }

    [Fact]
    public void A_collision_a_hook_kept_still_names_its_contact_after_later_ones()
    {
        // The boxes span x -7 to -3 and 3 to 7 with their tops at y 0, so the ball can touch one
        // at a time.
        var left = StaticBox("left", new Vector3(-5, -0.5f, 0), new Vector3(4, 1, 4));
        var right = StaticBox("right", new Vector3(5, -0.5f, 0), new Vector3(4, 1, 4));
        var ball = Ball("ball", new Vector3(-5, 1, 0));
        var hooks = ball.Object.AddComponent<ContactCounter>();
        Assert.True(_host.RunUntil(() => hooks.CollisionEnter == 1, 5));
        var first = hooks.LastCollision!;

        // The teleport ends the left contact, and clearing the velocity makes the second drop
        // start from rest like the first.
        ball.Node.Position = new Vector3(5, 1, 0);
        ball.Velocity = Vector3.Zero;
        Assert.True(_host.RunUntil(() => hooks.CollisionEnter == 2, 5));
        var second = hooks.LastCollision!;

        Assert.Equal(1, hooks.CollisionExit);
        // A collision handed to a hook may be kept, so the later contact must not overwrite it:
        // the first still has to name the left box.
        Assert.NotSame(first, second);
        Assert.Same(left, first.Collider);
        Assert.Same(right, second.Collider);
        Assert.True(first.Normal.Y > 0.9f, $"normal {first.Normal}");
    }

    [Fact]
    public void Contacts_that_come_and_go_allocate_nothing_once_warm()
    {
        Ground();
        var crates = new List<Rigidbody>();
        for (var i = 0; i < 6; i++) crates.Add(Crate($"crate {i}", new Vector3(i * 2 - 5, 1 + i * 0.3f, 0)));
        // Covers x -3 to 3: the crates at -1 and 1 are inside, those at -3 and 3 reach half in,
        // and those at -5 and 5 stay out.
        var zone = TriggerZone("zone", new Vector3(0, 1, 0), new Vector3(6, 2, 3));
        void Cycle(int round)
        {
            // Lift one crate at a time: its contact and trigger pairs end, and new ones begin when it lands.
            var crate = crates[round % crates.Count];
            crate.Node.Position = new Vector3(crate.Node.Position.X, 3, 0);
            crate.Velocity = Vector3.Zero;
            // A fall from 3 to 0.5 takes about 36 steps, so 40 let the crate land within its own
            // round.
            _host.Steps(40);
        }
        // Warm-up: 24 rounds lift each of the six crates four times, so buffers and pools reach
        // full size before the measurement.
        for (var i = 0; i < 24; i++) Cycle(i);
        Assert.True(zone.IsTrigger);

        // Counts this thread's allocations only. Nothing that allocates may be put between the two
        // readings, or the exact zero fails.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 12; i++) Cycle(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
