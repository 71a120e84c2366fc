/*
 * Builds the grounds, boxes, balls, crates and trigger zones that the physics tests share, and
 * advances the world by fixed steps. The builders create scene objects directly and take no host,
 * so a test makes its HeadlessHost first. Static shapes return their collider and moving ones
 * their Rigidbody, from which a test reaches the object and its node.
 */
using System.Numerics;
using Overpass.Engine.Physics;

namespace Overpass.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
public static class PhysicsScene
{
    public static BoxCollider Ground(float size = 40, int layer = 0)
    {
        var o = new SceneObject("ground") { Layer = layer };
        // The box is 1 m high, so a centre at -0.5 puts its top at y = 0; a unit crate or default
        // ball then rests at y = 0.5.
        o.Node.Position = new Vector3(0, -0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1, size);
        return box;
    }

    public static BoxCollider StaticBox(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Node.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Node.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        return o.AddComponent<Rigidbody>();
    }

    public static Rigidbody Crate(string name, Vector3 position, float size = 1, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Node.Position = position;
        // The collider goes on before the body, so the body finds a shape already there when it is
        // added.
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        return o.AddComponent<Rigidbody>();
    }

    public static BoxCollider TriggerZone(string name, Vector3 center, Vector3 size)
    {
        var box = StaticBox(name, center, size);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A unit crate dropped at <paramref name="at"/>, stepped until its island is out of the simulation.</summary>
    public static Rigidbody SleepingCrate(this HeadlessHost host, Vector3 at)
    {
        var crate = Crate("crate", at);
        Assert.True(host.RunUntil(crate.IsSleeping, 10), "the crate comes to rest");
        host.Steps(5);
        return crate;
    }

    /// <summary>Steps whole fixed steps (the headless frame is 1/60 s, the fixed step 1/50 s).</summary>
    public static void Steps(this HeadlessHost host, int fixedSteps)
    {
        // Counts steps and not frames, because some frames run no step: five steps take about six
        // frames. A frame is shorter than a step, so the loop does not overshoot the target.
        var target = Steps(host) + fixedSteps;
        while (Steps(host) < target) host.Step();
    }

    static long Steps(HeadlessHost host) => PhysicsSystem.For(host).StepCount;
}
