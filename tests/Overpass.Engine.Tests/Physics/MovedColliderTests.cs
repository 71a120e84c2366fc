/*
 * Checks that ray queries see a collider's current place after a script moves it or its parent.
 * Build makes the box and runs one frame; after that the tests go straight from a move to RayAt
 * without stepping. Each move is checked twice, with a hit at the new place and a miss at the old
 * one.
 */
using System.Numerics;
using Overpass.Engine.Physics;

namespace Overpass.Engine.Tests.Physics;

using Physics = Overpass.Engine.Physics.Physics;

/// <summary>A static collider a script moves is found at its new place by the very next query, with no step between.</summary>
public sealed class MovedColliderTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A 1 m box at x = 0 under a parent; the ray runs down the z axis at height 0, at the given x.
    (SceneObject Parent, SceneObject Box) Build()
    {
        var parent = new SceneObject("Holder");
        var box = new SceneObject("Box", parent.Node);
        box.AddComponent<BoxCollider>();
        _host.Step();
        return (parent, box);
    }

    /// <summary>
    /// Covers z -10 to 10, so it still meets a box that has also moved along z.
    /// </summary>
    bool RayAt(float x) => Physics.Raycast(new Vector3(x, 0, -10), Vector3.UnitZ, 20);

    /// <summary>
    /// In the turning case the box sits at its parent's origin, so the turn does not shift it: it
    /// ends at x = 5, z = 5, with its near face at z = 4.5, within the ray's reach.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, SceneObject>> Moves => new()
    {
        { "the box itself", (_, box) => box.Node.Position = new Vector3(5, 0, 0) },
        { "its parent", (parent, _) => parent.Node.Position = new Vector3(5, 0, 0) },
        { "its parent turning", (parent, _) => { parent.Node.Position = new Vector3(5, 0, 5); parent.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); } },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_is_seen_by_the_next_ray(string _, Action<SceneObject, SceneObject> move)
    {
        var (parent, box) = Build();
        Assert.True(RayAt(0));
        move(parent, box);
        Assert.True(RayAt(5));
        Assert.False(RayAt(0));
    }

    [Fact]
    public void Moves_between_queries_are_each_seen()
    {
        var (_, box) = Build();
        for (var x = 1; x <= 3; x++)
        {
            // Steps of 4 m are far wider than the box's half width of 0.5, so a ray at the
            // previous x can hit only a stale position.
            box.Node.Position = new Vector3(x * 4, 0, 0);
            Assert.True(RayAt(x * 4));
            Assert.False(RayAt((x - 1) * 4));
        }
    }

    [Fact]
    public void A_box_moved_while_switched_off_comes_back_at_its_new_place()
    {
        var (_, box) = Build();
        box.SetActive(false);
        Assert.False(RayAt(0));
        // Moved while inactive, so the new place must be picked up on reactivation; the move after
        // it shows that tracking goes on.
        box.Node.Position = new Vector3(5, 0, 0);
        box.SetActive(true);
        Assert.True(RayAt(5));
        box.Node.Position = new Vector3(-5, 0, 0);
        Assert.True(RayAt(-5));
        Assert.False(RayAt(5));
    }
}
