using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Overpass.Engine.Physics;

/// <summary>
/// A walking character's upright capsule, moved only by <see cref="Move"/>: it sweeps the capsule along the motion,
/// stops within its skin of what it meets, slides along walls and floors, steps up ledges no higher than
/// <see cref="StepOffset"/> and counts floors no steeper than <see cref="SlopeLimit"/> as ground. It is not pushed by
/// bodies, but pushes them, and it sets off triggers. Layers the matrix separates from its own are passed through.
/// </summary>
public sealed class CharacterController : Collider
{
    float _height = 2;
    float _radius = 0.5f;

    public float Height { get => _height; set { _height = MathF.Max(0.01f, value); MarkDirty(rebuild: true); } }
    public float Radius { get => _radius; set { _radius = MathF.Max(0.01f, value); MarkDirty(rebuild: true); } }
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable floor, in degrees.</summary>
    public float SlopeLimit { get; set; } = 45;
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Moves shorter than this are skipped (saves work for characters that stand still).</summary>
    public float MinMoveDistance { get; set; }

    public bool IsGrounded { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The velocity of the last move (its displacement over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool OwnsKinematicBody => true;

    internal override RigidBodyShape[]? CreateShapes(Vector3 scale) => [CapsuleCollider.Build(_radius, _height, 1, Center, scale)];

    /// <summary>Moves by <paramref name="motion"/> (world units, this frame), colliding and sliding; returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Error($"CharacterController on \"{Object.Name}\": Move({motion}) ignored");
            return CollisionFlags.None;
        }
        var system = System ?? PhysicsSystem.For(Object.World);
        system.SyncIfNeeded();
        var start = Node.Position;
        if (motion.Length() < MinMoveDistance || !InWorld)
        {
            if (!InWorld) Node.Position = start + motion;
            return CollisionFlags = CollisionFlags.None;
        }

        var mask = system.Matrix.MaskFor(Object.Layer);
        var cosSlope = MathF.Cos(SlopeLimit * MathF.PI / 180);
        var flags = CollisionFlags.None;
        var pos = start;
        var remaining = motion;
        var stepped = false;
        for (var i = 0; i < 5 && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (!Sweep(system, pos, remaining, mask, out var hit))
            {
                pos += remaining;
                break;
            }
            var len = remaining.Length();
            var dir = remaining / len;
            var travel = MathF.Max(0, hit.Distance - SkinWidth * 0.5f);
            pos += dir * travel;
            var n = hit.Normal;
            var walkable = n.Y >= cosSlope;
            flags |= walkable ? CollisionFlags.Below : n.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;

            var left = dir * (len - travel);
            var horizontal = new Vector3(left.X, 0, left.Z);
            if (!walkable && n.Y > -0.7f && !stepped && StepOffset > 0 && horizontal.LengthSquared() > 1e-10f && TryStep(system, ref pos, horizontal, mask, cosSlope))
            {
                stepped = true;
                flags |= CollisionFlags.Below;
                remaining = new Vector3(0, MathF.Min(left.Y, 0), 0);
                continue;
            }
            if (walkable && left.Y < 0)
            {
                // Gravity on walkable ground holds; only the horizontal part slides, along the slope.
                left = horizontal;
            }
            remaining = left - n * Vector3.Dot(left, n);
        }

        Node.Position = pos;
        if (Body is not null)
        {
            Body.Position = pos.J();
            SyncedVersion = Node.Version;
        }
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        var dt = Time.DeltaTime;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Moves horizontally at <paramref name="speed"/> (units per second) with gravity; returns whether it is grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Time.DeltaTime;
        if (IsGrounded) _fall = 0;
        _fall += (System?.Gravity.Y ?? -9.81f) * dt;
        Move(new Vector3(speed.X * dt, _fall * dt, speed.Z * dt));
        return IsGrounded;
    }

    float _fall;

    bool TryStep(PhysicsSystem system, ref Vector3 pos, Vector3 horizontal, int mask, float cosSlope)
    {
        var up = StepOffset;
        if (Sweep(system, pos, new Vector3(0, up, 0), mask, out var hit)) up = MathF.Max(0, hit.Distance - SkinWidth * 0.5f);
        if (up < 1e-3f) return false;
        var raised = pos + new Vector3(0, up, 0);
        var hl = horizontal.Length();
        var hd = horizontal / hl;
        var across = hl;
        if (Sweep(system, raised, horizontal, mask, out hit)) across = MathF.Max(0, hit.Distance - SkinWidth * 0.5f);
        if (across < 1e-3f) return false;
        var over = raised + hd * across;
        var drop = up + 2 * SkinWidth;
        if (!Sweep(system, over, new Vector3(0, -drop, 0), mask, out hit) || hit.Normal.Y < cosSlope) return false;
        pos = over + new Vector3(0, -MathF.Max(0, hit.Distance - SkinWidth * 0.5f), 0);
        return true;
    }

    bool Sweep(PhysicsSystem system, Vector3 pos, Vector3 motion, int mask, out RaycastHit hit)
    {
        var scale = Vector3.Abs(Node.LossyScale);
        // Sweeps use the capsule shrunk by the skin and stop half a skin short: a controller that starts touching
        // (spawned on the floor) still sees the floor, and one that starts a little inside something can leave it.
        var r = _radius * MathF.Max(scale.X, scale.Z);
        var half = MathF.Max(0, _height * scale.Y * 0.5f - r);
        r = MathF.Max(0.005f, r - SkinWidth);
        var center = pos + Vector3.Transform(Center * Node.LossyScale, Node.Rotation);
        return system.CapsuleCast(center, r, half, motion, mask, this, out hit);
    }
}
