/*
 * Pins down the geometry of scene nodes: Euler angles, axis directions, parent and child poses,
 * and the guard against cycles. A HeadlessHost is created for each test before its SceneObjects
 * and disposed after it. The tests set local or world values on nodes and compare the positions
 * and directions they report through Near, which accepts a distance below a small tolerance.
 * Rotations are compared by the angle between them instead.
 */
using System.Numerics;
using Overpass.Engine;

namespace Overpass.Engine.Tests.Core;

public sealed class SceneNodeTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 15)]
    [InlineData(80, 300, 350)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var node = new SceneObject("n").Node;
        node.EulerAngles = new Vector3(x, y, z);
        // Compares rotations and not the three numbers, because different Euler triples can
        // describe one rotation.
        var back = MathX.FromEuler(node.EulerAngles);
        Assert.True(MathX.Angle(node.Rotation, back) < 0.01f, $"{node.EulerAngles}");
    }

    [Fact]
    public void Forward_is_minus_z_and_yaw_turns_it_left()
    {
        var node = new SceneObject("n").Node;
        Near(-Vector3.UnitZ, node.Forward);
        Near(Vector3.UnitX, node.Right);
        node.EulerAngles = new Vector3(0, 90, 0);
        Near(-Vector3.UnitX, node.Forward);
    }

    [Fact]
    public void Children_follow_parents_and_reparenting_keeps_the_world_pose()
    {
        var parent = new SceneObject("p").Node;
        var child = new SceneObject("c", parent).Node;
        child.LocalPosition = new Vector3(0, 0, -2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Near(new Vector3(6, 0, 0), child.Position); // (0,0,-2) scaled to -4 along forward, yawed to -x, moved by +10 x
        Near(child.Position, parent.TransformPoint(child.LocalPosition));
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        var world = child.Position;
        var worldRot = child.Rotation;
        // With one argument SetParent keeps the world pose, so the local values have to be
        // recomputed.
        child.SetParent(null);
        Near(world, child.Position);
        Assert.True(MathX.Angle(worldRot, child.Rotation) < 0.01f);
        // The parent's scale of 2 moves into the child's own local scale, which was 1 while
        // attached.
        Near(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void Cached_world_poses_follow_every_change_up_the_chain()
    {
        var a = new SceneObject("a").Node;
        var b = new SceneObject("b", a).Node;
        var c = new SceneObject("c", b).Node;
        c.LocalPosition = new Vector3(0, 0, -1);
        Near(new Vector3(0, 0, -1), c.Position); // read once: the chain is cached

        a.LocalPosition = new Vector3(5, 0, 0);   // the grandparent moves
        Near(new Vector3(5, 0, -1), c.Position);
        b.LocalRotation = MathX.FromEuler(new Vector3(0, 90, 0)); // the parent turns: -Z becomes -X
        // The offset (0,0,-1) has turned into (-1,0,0), and 5 - 1 gives x = 4.
        Near(new Vector3(4, 0, 0), c.Position);
        Near(new Vector3(-1, 0, 0), c.Forward);
        a.LocalScale = new Vector3(2);
        // Doubling a's scale doubles the offset but not a's own position: 5 + 2 * -1 = 3.
        Near(new Vector3(3, 0, 0), c.Position);
        Near(new Vector3(2), c.LossyScale);
        Near(new Vector3(3, 0, 0), Vector3.Transform(Vector3.Zero, c.LocalToWorld));

        var d = new SceneObject("d").Node;
        d.LocalPosition = new Vector3(0, 10, 0);
        c.SetParent(d, keepWorld: false);          // a new parent, local pose kept
        // b's turn and a's scale and position drop out; what is left is d's (0,10,0) plus the
        // local (0,0,-1).
        Near(new Vector3(0, 10, -1), c.Position);
        d.LocalPosition = Vector3.Zero;
        Near(new Vector3(0, 0, -1), c.TransformPoint(Vector3.Zero));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var node = new SceneObject("n").Node;
        node.Position = new Vector3(1, 2, 3);
        node.LookAt(new Vector3(4, 6, 3));
        // (4,6,3) - (1,2,3) = (3,4,0), of length 5, so forward is (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), node.Forward);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var a = new SceneObject("a").Node;
        var b = new SceneObject("b", a).Node;
        // b already hangs under a, so accepting this would close a loop and a walk up the parents
        // would not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
