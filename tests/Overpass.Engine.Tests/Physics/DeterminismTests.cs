/*
 * Runs the same physics scene twice and demands the same numbers at every step. Run builds the
 * world in its own host, steps it 150 times and returns a flat trace; the test then compares the
 * two traces sample by sample.
 */
using System.Numerics;
using Overpass.Engine.Physics;
using static Overpass.Engine.Tests.Physics.PhysicsScene;

namespace Overpass.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>A pile of crates and balls dropped onto a ground with a wall, stepped for three seconds; every pose, every step.</summary>
    static List<Vector3> Run()
    {
        using var host = new HeadlessHost();
        Ground();
        StaticBox("wall", new Vector3(3, 1, 0), new Vector3(1, 2, 6));
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            // Staggers the bodies so they collide on the way down: i = 5 gives x 0.8, y 5, z 0.4.
            var p = new Vector3((i % 3) * 0.9f - 1, 1 + i * 0.8f, (i % 2) * 0.4f);
            var rb = i % 2 == 0 ? Crate($"c{i}", p) : Ball($"b{i}", p, 0.4f);
            rb.AngularVelocity = new Vector3(0.1f * i, 0, 0.2f);
            bodies.Add(rb);
        }
        bodies[0].AddForce(new Vector3(40, 0, 0), ForceMode.Impulse);
        var trace = new List<Vector3>();
        for (var s = 0; s < 150; s++)
        {
            host.Steps(1);
            foreach (var b in bodies)
            {
                trace.Add(b.Node.Position);
                trace.Add(new Vector3(b.Node.Rotation.X, b.Node.Rotation.Y, b.Node.Rotation.Z));
            }
        }
        return trace;
    }

    [Fact]
    public void Two_identical_worlds_stay_identical()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first.Count, second.Count);
        // Compared with exact equality and no tolerance, since the smallest drift counts as a
        // divergence; the index reported is the first that differs.
        for (var i = 0; i < first.Count; i++)
            Assert.True(first[i] == second[i], $"diverged at sample {i}: {first[i]} vs {second[i]}");
        Assert.NotEqual(first[0], first[^2]); // and something moved
    }
}
