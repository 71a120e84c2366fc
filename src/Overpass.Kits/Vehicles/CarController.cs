using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Kits.Vehicles;

/// <summary>
/// A car on the engine's physics: ray-cast wheels with springs hold the body up; the driven wheels push along the road,
/// every wheel grips sideways and brakes; steering narrows with speed. Whoever drives it sets <see cref="Throttle"/>
/// (forward positive; held back while rolling forward it brakes, from a stop it reverses), <see cref="Steer"/> and
/// <see cref="Handbrake"/>; without <see cref="CanControl"/> the car is parked (no engine, brakes on).
/// <see cref="Speed"/> is the speed everyone else reads, in metres per second.
/// </summary>
public sealed class CarController : Behaviour
{
    public List<CarWheel> Wheels = new();
    /// <summary>Layers the wheels stand on; 0 means every layer but the car's own.</summary>
    public int GroundMask;
    /// <summary>Total push of the driven wheels at a standstill, newtons; it fades toward <see cref="MaxSpeed"/>.</summary>
    public float EngineForce = 11000;
    public float MaxSpeed = 30;
    public float MaxReverseSpeed = 7;
    public float BrakeForce = 16000;
    /// <summary>How hard the tyres hold sideways: the share of sideways slip taken out per step, at full load.</summary>
    public float Grip = 0.9f;
    /// <summary>Steering lock at a crawl and at <see cref="SteerFadeSpeed"/> and beyond, degrees.</summary>
    public float MaxSteerAngle = 34;
    public float HighSpeedSteerAngle = 9;
    public float SteerFadeSpeed = 26;
    /// <summary>How fast the wheels follow the steering input, full lock per second.</summary>
    public float SteerRate = 3.5f;
    /// <summary>Rolling resistance and air, as a drag on the body while grounded.</summary>
    public float RollingDrag = 0.12f;
    /// <summary>Speeds at which the engine sound changes gear, metres per second.</summary>
    public float[] GearTops = [7, 14, 21, 30];

    public bool CanControl;
    public float Throttle;
    public float Steer;
    public bool Handbrake;

    Rigidbody? _body;

    public Rigidbody? Body => _body;
    /// <summary>The body's speed, metres per second.</summary>
    public float Speed => _body?.Speed ?? 0;
    /// <summary>Speed along the car's nose (negative when reversing).</summary>
    public float ForwardSpeed { get; private set; }
    /// <summary>The wheels' steering, -1 (full left) to 1 (full right), as smoothed.</summary>
    public float Steering { get; private set; }
    /// <summary>Engine speed within the current gear, 0 (idle) to 1, for the sound.</summary>
    public float Revs { get; private set; }
    public int Gear { get; private set; }
    public int GroundedWheels { get; private set; }

    protected override void OnCreate()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is null) Log.Error($"CarController on \"{Object.Name}\": no Rigidbody on the car; it will not drive");
        if (GroundMask == 0) GroundMask = Layers.DefaultRaycastMask & ~(1 << Object.Layer);
    }

    protected override void FixedUpdate()
    {
        if (_body is null || _body.IsKinematic) return;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var rotation = _body.Rotation;
        var position = _body.Position;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var velocity = _body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);

        var throttle = CanControl ? Math.Clamp(Throttle, -1, 1) : 0;
        var steerInput = CanControl ? Math.Clamp(Steer, -1, 1) : 0;
        Steering = MathX.MoveTowards(Steering, steerInput, SteerRate * dt);
        var lockAngle = MathX.Lerp(MaxSteerAngle, HighSpeedSteerAngle, Math.Clamp(MathF.Abs(ForwardSpeed) / SteerFadeSpeed, 0, 1));
        var steerAngle = Steering * lockAngle;

        // Held back while rolling forward brakes; from (nearly) a stop it drives backwards.
        var drive = 0f;
        var braking = !CanControl || Handbrake;
        if (throttle > 0.01f)
        {
            if (ForwardSpeed < -0.5f) braking = true;
            else drive = throttle * EngineForce * Math.Clamp(1 - ForwardSpeed / MaxSpeed, 0, 1);
        }
        else if (throttle < -0.01f)
        {
            if (ForwardSpeed > 0.5f) braking = true;
            else drive = throttle * EngineForce * 0.6f * Math.Clamp(1 + ForwardSpeed / MaxReverseSpeed, 0, 1);
        }

        var driven = 0;
        foreach (var w in Wheels) if (w.Driven) driven++;
        var grounded = 0;
        var mass = _body.Mass;
        var share = mass / Math.Max(1, Wheels.Count);
        foreach (var w in Wheels)
        {
            var mount = position + Vector3.Transform(w.Mount, rotation);
            var reach = w.SuspensionTravel + w.Radius;
            w.LastCompression = w.Compression;
            if (!Physics.Raycast(mount, -up, out var hit, reach, GroundMask, QueryTriggerInteraction.Ignore))
            {
                w.Grounded = false;
                w.Compression = 0;
                w.HangDistance = reach;
                continue;
            }
            grounded++;
            w.Grounded = true;
            w.ContactPoint = hit.Point;
            w.ContactNormal = hit.Normal;
            w.HangDistance = hit.Distance;
            w.Compression = reach - hit.Distance;
            var compressionSpeed = (w.Compression - w.LastCompression) / dt;
            var springForce = MathF.Max(0, w.Spring * w.Compression + w.Damper * compressionSpeed);
            _body.AddForceAtPosition(up * springForce, mount);

            // The wheel's own axes on the road.
            var yaw = w.Steers ? Quaternion.CreateFromAxisAngle(up, -steerAngle * MathF.PI / 180) : Quaternion.Identity;
            var wheelForward = Vector3.Transform(forward, yaw);
            var wheelSide = Vector3.Normalize(Vector3.Cross(wheelForward, up));
            var pointVelocity = velocity + Vector3.Cross(_body.AngularVelocity, hit.Point - position);
            var load = Math.Clamp(springForce / (share * 9.81f), 0, 2);

            // Sideways grip: take out most of the slip, as much as the load allows.
            var slip = Vector3.Dot(pointVelocity, wheelSide);
            var gripForce = -slip * share / dt * Grip * Math.Min(1, load);
            _body.AddForceAtPosition(wheelSide * gripForce, hit.Point + up * 0.3f);

            if (w.Driven && drive != 0 && driven > 0) _body.AddForceAtPosition(wheelForward * (drive / driven), hit.Point + up * 0.3f);
            var roll = Vector3.Dot(pointVelocity, wheelForward);
            if (braking)
            {
                // Never more than it takes to stop this wheel's share this step (no brake pushes backwards).
                var stop = MathF.Min(BrakeForce / Wheels.Count, MathF.Abs(roll) * share / dt);
                _body.AddForceAtPosition(-wheelForward * MathF.Sign(roll) * stop, hit.Point + up * 0.3f);
            }
            w.SpinDegrees += roll / w.Radius * dt * 180 / MathF.PI;
        }
        GroundedWheels = grounded;
        if (grounded > 0 && RollingDrag > 0) _body.AddForce(-velocity * RollingDrag * mass * grounded / Math.Max(1, Wheels.Count));
        UpdateRevs(throttle);
    }

    void UpdateRevs(float throttle)
    {
        var speed = MathF.Abs(ForwardSpeed);
        var gear = 0;
        while (gear < GearTops.Length - 1 && speed > GearTops[gear]) gear++;
        Gear = gear;
        var low = gear == 0 ? 0 : GearTops[gear - 1];
        var inGear = Math.Clamp((speed - low) / Math.Max(0.1f, GearTops[gear] - low), 0, 1);
        // Revs climb within a gear; a pressed pedal at a standstill still lifts them.
        var wanted = MathF.Max(inGear, MathF.Abs(throttle) * 0.35f);
        Revs += (wanted - Revs) * Math.Min(1, Time.DeltaTime * 6);
    }

    /// <summary>Puts each wheel's model where its spring holds it, turned with the steering and spun with the road.</summary>
    protected override void LateUpdate()
    {
        var lockAngle = MathX.Lerp(MaxSteerAngle, HighSpeedSteerAngle, Math.Clamp(MathF.Abs(ForwardSpeed) / SteerFadeSpeed, 0, 1));
        foreach (var w in Wheels)
        {
            if (w.Visual is null) continue;
            if (!w.VisualBaseTaken) { w.VisualBase = w.Visual.LocalRotation; w.VisualBaseTaken = true; }
            var hang = w.HangDistance > 0 ? w.HangDistance : w.SuspensionTravel + w.Radius;
            var local = w.Mount - new Vector3(0, hang - w.Radius, 0);
            if (w.Visual.Parent == Node) w.Visual.LocalPosition = local;
            var steer = w.Steers ? MathX.FromEuler(0, -Steering * lockAngle, 0) : Quaternion.Identity;
            w.Visual.LocalRotation = steer * MathX.FromEuler(-w.SpinDegrees % 360, 0, 0) * w.VisualBase;
        }
    }
}
