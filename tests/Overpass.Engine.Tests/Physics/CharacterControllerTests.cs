/*
 * Walks a character controller through simple scenes and checks where it ends up and what contact
 * it reports. Walker creates the character and Walk drives it, making one move and one host step
 * per frame. Positions and flags are read after the walk, so the flags describe its last move.
 * Expected places follow from the box faces and the controller's radius of 0.5.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

using Physics = Overpass.Engine.Physics.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 2 m character whose origin is at its feet.</summary>
    static CharacterController Walker(Vector3 feet, int layer = 0)
    {
        var o = new SceneObject("walker") { Layer = layer };
        o.Node.Position = feet;
        var cc = o.AddComponent<CharacterController>();
        // Lifts the capsule's middle 1 above the origin, so a 2 m capsule has its lowest point at
        // the feet.
        cc.Center = new Vector3(0, 1, 0);
        return cc;
    }

    /// <summary>Moves the walker each frame by <paramref name="perFrame"/> plus a little gravity.</summary>
    void Walk(CharacterController cc, Vector3 perFrame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The steady pull of 0.1 keeps the character pressed to the ground, which the grounded
            // checks and ledge steps rely on.
            cc.Move(perFrame + new Vector3(0, -0.1f, 0));
            _host.Step();
        }
    }

    [Fact]
    public void Falls_to_the_ground_and_reports_it()
    {
        Ground();
        var cc = Walker(new Vector3(0, 3, 0));
        // Falling 3 at 0.1 a frame takes about 30 frames, so the other 30 check that it stays
        // down.
        Walk(cc, Vector3.Zero, 60);
        Assert.True(cc.IsGrounded);
        Assert.True(cc.CollisionFlags.HasFlag(CollisionFlags.Below));
        Assert.InRange(cc.Node.Position.Y, -0.02f, 0.05f);
    }

    [Fact]
    public void Stops_at_a_wall_and_slides_along_it()
    {
        Ground();
        StaticBox("wall", new Vector3(3, 2, 0), new Vector3(1, 4, 20));
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(0.1f, 0, 0.05f), 60);
        Assert.InRange(cc.Node.Position.X, 1.95f, 2.02f); // wall face at 2.5, radius 0.5
        // Unhindered it would cover 60 x 0.05 = 3 along Z, so more than 2.5 means the wall took
        // little of that.
        Assert.True(cc.Node.Position.Z > 2.5f, "the sideways part of the motion goes on");
        Assert.True(cc.CollisionFlags.HasFlag(CollisionFlags.Sides));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Steps_up_ledges_no_higher_than_its_step_offset(float ledge, bool climbs)
    {
        Ground();
        StaticBox("ledge", new Vector3(5, ledge / 2, 0), new Vector3(6, ledge, 6));
        var cc = Walker(Vector3.Zero);
        // Free walking covers 60 x 0.08 = 4.8, well onto the ledge that begins at x 2. When
        // blocked, it stops one radius before the edge, at 1.5.
        Walk(cc, new Vector3(0.08f, 0, 0), 60);
        if (climbs)
        {
            Assert.True(cc.Node.Position.X > 3, $"x {cc.Node.Position.X}");
            Assert.InRange(cc.Node.Position.Y, ledge - 0.02f, ledge + 0.05f);
        }
        else Assert.InRange(cc.Node.Position.X, 1.45f, 1.52f);
    }

    [Fact]
    public void Passes_through_layers_the_matrix_separates_and_sets_off_triggers()
    {
        Ground();
        StaticBox("other world", new Vector3(3, 2, 0), new Vector3(1, 4, 20), layer: 30);
        var zone = TriggerZone("zone", new Vector3(6, 1, 0), new Vector3(2, 2, 2));
        var hooks = zone.Object.AddComponent<ContactCounter>();
        var cc = Walker(Vector3.Zero, layer: 29);
        Physics.IgnoreLayerCollision(29, 30);
        Walk(cc, new Vector3(0.1f, 0, 0), 100);
        // A full walk is 100 x 0.1 = 10, so nothing may have held it up. That also carries it
        // right through the zone at x 5 to 7, giving one enter and one exit.
        Assert.True(cc.Node.Position.X > 9.5f);
        Assert.Equal(1, hooks.TriggerEnter);
        Assert.Equal(1, hooks.TriggerExit);
    }

    [Fact]
    public void Rays_see_the_controller_but_not_from_inside_it()
    {
        var cc = Walker(Vector3.Zero);
        Assert.True(Physics.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, out var hit, 10));
        Assert.Same(cc, hit.Collider);
        // Starts in the middle of the capsule, and with nothing else in the scene the ray must
        // find nothing.
        Assert.False(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, 10));
    }
}
