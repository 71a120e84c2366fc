/*
 * Once per interval this spawns a rigid body at a random point in a box-shaped area, until the
 * list holds the limit. From then on each drop takes the body at the front of the list, moves it
 * back up and appends it, so the list stays ordered oldest first.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Labs;

/// <summary>Drops boxes and balls over the block at a steady rate; past <see cref="Limit"/> it lifts the oldest back up.</summary>
public sealed class CrateDropper : Behaviour
{
    readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// The fixed seed gives the same sequence of random numbers on each run.
    /// </summary>
    readonly Random _random = new(5);
    float _next;

    public float Interval = 0.35f;
    public int Limit = 45;
    public Vector3 AreaMin = new(-20, 10, 4);
    public Vector3 AreaMax = new(-6, 16, 16);
    public Material[] Materials = [];

    public int Dropped => _bodies.Count;

    protected override void Update()
    {
        // The countdown starts at zero, so the first update drops at once.
        _next -= Time.DeltaTime;
        if (_next > 0) return;
        _next = Interval;
        var at = new Vector3(Lerp(AreaMin.X, AreaMax.X), Lerp(AreaMin.Y, AreaMax.Y), Lerp(AreaMin.Z, AreaMax.Z));
        if (_bodies.Count >= Limit)
        {
            var old = _bodies[0];
            _bodies.RemoveAt(0);
            old.Node.Position = at;
            // Without clearing both velocities the body would keep its old fall and spin.
            old.Velocity = Vector3.Zero;
            old.AngularVelocity = Vector3.Zero;
            _bodies.Add(old);
            return;
        }
        // Counts 1, 4, 7 and so on give a ball.
        var ball = _bodies.Count % 3 == 1;
        var size = 0.6f + 0.6f * (float)_random.NextDouble();
        var obj = Primitives.CreateObject(ball ? PrimitiveType.Sphere : PrimitiveType.Box, ball ? "Ball" : "Crate",
            Materials.Length > 0 ? Materials[_bodies.Count % Materials.Length] : null);
        obj.Node.Position = at;
        obj.Node.LocalScale = new Vector3(size);
        obj.Node.Rotation = Quaternion.CreateFromYawPitchRoll((float)_random.NextDouble() * 3, (float)_random.NextDouble() * 3, 0);
        if (ball) obj.AddComponent<SphereCollider>();
        else obj.AddComponent<BoxCollider>();
        var rb = obj.AddComponent<Rigidbody>();
        // Mass follows volume: size 0.6 gives 4.32, size 1.2 nearly 34.56.
        rb.Mass = size * size * size * 20;
        _bodies.Add(rb);
    }

    float Lerp(float a, float b) => a + (b - a) * (float)_random.NextDouble();
}
