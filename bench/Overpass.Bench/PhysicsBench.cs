/*
 * Loads the physics engine with a generated city, loose bodies and path-following agents, then
 * prints how long a step and a frame take. Run builds everything in one headless host, bakes the
 * navigation mesh and plays 200 unmeasured frames before it takes 1,000 samples. A single seeded
 * random generator feeds both the starting velocities and the agents' destinations, so adding or
 * reordering a draw changes the whole workload.
 */
using System.Diagnostics;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;

namespace Overpass.Bench;

/// <summary>500 static boxes, 60 dynamic bodies tumbling in the streets and 30 walking agents: time per physics step and per frame.</summary>
internal static class PhysicsBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        var half = BenchCity.Build(25, 20, 12);   // 500 buildings
        var random = new Random(3);
        for (var i = 0; i < 60; i++)
        {
            var o = new SceneObject($"body {i}");
            // A grid of 12 columns by 5 rows, 24 units apart, with drop heights cycling from 4 to
            // 8. Body 13, for example, gets column 1, row 1 and height 7.
            o.Node.Position = new Vector3(-half + 6 + (i % 12) * 12 * 2, 4 + i % 5, -half + 6 + (i / 12) * 12 * 2);
            if (i % 2 == 0) o.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            else o.AddComponent<SphereCollider>().Radius = 0.4f;
            o.AddComponent<Rigidbody>().Velocity = new Vector3((float)random.NextDouble() * 4 - 2, 0, (float)random.NextDouble() * 4 - 2);
        }
        var nav = NavigationSystem.For(host);
        var bake = Stopwatch.StartNew();
        // Baked before the agents exist, so their capsules cannot be part of the mesh; the
        // stopwatch covers this call alone.
        nav.Bake(new NavBakeSettings { CellSize = 1f, AgentRadius = 0.5f });
        bake.Stop();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 30; i++)
        {
            var o = new SceneObject($"agent {i}");
            o.Node.Position = new Vector3(-half + 6 + (i % 6) * 48, 0, -half + (i / 6) * 48);
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            o.AddComponent<Rigidbody>().IsKinematic = true;
            agents.Add(o.AddComponent<NavAgent>());
        }
        var physics = PhysicsSystem.For(host);
        void Retarget()
        {
            // Keeps the agents busy: one without a path, or within 1 unit of its goal, gets a new
            // random goal between -half and half on each axis. A draw of 0.75 gives half / 2.
            foreach (var a in agents)
                if (!a.HasPath || a.RemainingDistance < 1)
                    a.SetDestination(new Vector3((float)random.NextDouble() * 2 * half - half, 0, (float)random.NextDouble() * 2 * half - half));
        }

        // Warm up: the first steps pay for the JIT.
        for (var i = 0; i < 200; i++) { Retarget(); host.Step(); }

        // Sized for all 1,000 samples up front, so growing the lists adds nothing to the
        // allocation figure.
        var steps = new List<double>(1000);
        var frames = new List<double>(1000);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var dt = host.Clock.FixedDeltaTime;
        for (var i = 0; i < 1000; i++)
        {
            // Outside both timers, yet its allocations on this thread still count in the total.
            Retarget();
            var t0 = Stopwatch.GetTimestamp();
            // Called directly to time physics alone, in addition to whatever the host's own frame
            // runs below.
            physics.FixedStep(dt);
            steps.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            var t1 = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1000.0;
        Console.WriteLine($"physics: {physics.ColliderCount} colliders, {physics.BodyCount} bodies, {agents.Count} agents; nav bake {bake.Elapsed.TotalMilliseconds:F0} ms");
        Console.WriteLine($"physics step (1/50 s): median {BenchCity.Median(steps):F3} ms, p95 {BenchCity.Percentile(steps, 0.95):F3} ms");
        Console.WriteLine($"whole headless frame with agents: median {BenchCity.Median(frames):F3} ms, p95 {BenchCity.Percentile(frames, 0.95):F3} ms");
        Console.WriteLine($"allocated per step + frame: {allocated:F0} bytes (new paths and contacts included)");
    }
}
