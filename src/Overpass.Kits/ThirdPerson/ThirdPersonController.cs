using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// Walks the player's rigid body: walk, run and sprint relative to the camera's heading, jump, fall and land, turn
/// toward where it moves (or toward the camera's heading while <see cref="FaceCamera"/>), step up kerbs and slide off
/// floors steeper than <see cref="SlopeLimit"/>. The node's origin is at the feet. Disabling it hands the body to
/// other code (a rope haul, a flight) untouched.
/// </summary>
public sealed class ThirdPersonController : Behaviour
{
    public float WalkSpeed = 2.4f;
    public float RunSpeed = 5.8f;
    public float SprintSpeed = 9f;
    public float JumpSpeed = 6.2f;
    public float GroundAcceleration = 45f;
    public float AirAcceleration = 9f;
    /// <summary>Degrees per second the body turns toward its heading.</summary>
    public float TurnSpeed = 900f;
    public float StepHeight = 0.45f;
    public float SlopeLimit = 46f;
    public float Radius = 0.35f;
    /// <summary>Layers counted as ground and as kerbs.</summary>
    public int GroundMask = Layers.DefaultRaycastMask;

    /// <summary>Wanted motion in the camera's heading: x to the right, z forward, each -1..1. Others may write it.</summary>
    public Vector3 MoveInput;
    public bool Sprint;
    /// <summary>While set, the body faces the camera's heading (aiming) instead of its motion.</summary>
    public bool FaceCamera;
    /// <summary>The death flag: a dead controller stands still and ignores input.</summary>
    public bool IsDead;
    /// <summary>Whose heading moves are relative to; the main camera when unset.</summary>
    public SceneNode? CameraHeading;

    public bool IsGrounded { get; private set; }
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;
    /// <summary>Grounded on a floor flat enough to stand on (not a roof's edge or a steep slope).</summary>
    public bool OnWalkableGround => IsGrounded && GroundNormal.Y >= MathF.Cos(SlopeLimit * MathF.PI / 180);
    /// <summary>How fast the body fell when it last landed, and how many landings there were.</summary>
    public float LastLandingSpeed { get; private set; }
    public int Landings { get; private set; }

    Rigidbody? _body;
    Animator? _anim;
    bool _jumpRequested;
    float _jumpGrace;
    float _fallSpeed;

    public Rigidbody? Body => _body;

    protected override void OnCreate()
    {
        _body = GetComponent<Rigidbody>();
        _anim = GetComponentInChildren<Animator>();
        if (_body is null) Log.Error($"ThirdPersonController on \"{Name}\" has no Rigidbody; it will not move");
    }

    /// <summary>Switched off, it stopped probing: it does not know the ground until its next step looks.</summary>
    protected override void OnEnable() => IsGrounded = false;

    /// <summary>Asks for a jump at the next physics step; ignored in the air.</summary>
    public void Jump() => _jumpRequested = true;

    /// <summary>The camera's heading flattened onto the ground: (forward, right).</summary>
    public (Vector3 forward, Vector3 right) Heading()
    {
        var node = CameraHeading ?? Camera.Main?.Node;
        var f = node is null ? Node.Forward : node.Forward;
        f = MathX.SafeNormalize(new Vector3(f.X, 0, f.Z));
        if (f == Vector3.Zero) f = -Vector3.UnitZ;
        return (f, new Vector3(-f.Z, 0, f.X));
    }

    protected override void FixedUpdate()
    {
        if (_body is null) return;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        ProbeGround();

        var velocity = _body.Velocity;
        var (forward, right) = Heading();
        var input = IsDead ? Vector3.Zero : MoveInput;
        var wish = right * Math.Clamp(input.X, -1, 1) + forward * Math.Clamp(input.Z, -1, 1);
        var amount = MathF.Min(1, wish.Length());
        var dir = amount > 1e-3f ? wish / wish.Length() : Vector3.Zero;
        var top = Sprint && input.Z > 0.2f ? SprintSpeed : amount < 0.55f ? WalkSpeed : RunSpeed;
        var target = dir * (amount < 0.55f ? WalkSpeed * amount / 0.55f : top);

        var walkable = OnWalkableGround;
        var horizontal = new Vector3(velocity.X, 0, velocity.Z);
        if (walkable)
        {
            // Along the floor, so walking down a ramp does not launch the body.
            horizontal = MathX.MoveTowards(horizontal, target, GroundAcceleration * dt);
            var along = MathX.ProjectOnPlane(horizontal, GroundNormal);
            velocity = _jumpGrace > 0 ? new Vector3(horizontal.X, velocity.Y, horizontal.Z) : new Vector3(along.X, MathF.Min(velocity.Y, along.Y), along.Z);
            if (amount > 1e-3f) StepUp(dir);
        }
        else
        {
            horizontal = MathX.MoveTowards(horizontal, target + horizontal * 0.9f, AirAcceleration * dt);
            velocity = new Vector3(horizontal.X, velocity.Y, horizontal.Z);
            if (IsGrounded)
            {
                // Too steep to stand on: slide down it.
                var down = MathX.SafeNormalize(MathX.ProjectOnPlane(-Vector3.UnitY, GroundNormal));
                velocity += down * 12f * dt;
            }
        }

        if (_jumpRequested && walkable && !IsDead)
        {
            velocity.Y = JumpSpeed;
            _jumpGrace = 0.2f;
            IsGrounded = false;
            _anim?.SetTrigger("Jump");
        }
        _jumpRequested = false;
        _jumpGrace = MathF.Max(0, _jumpGrace - dt);
        _body.Velocity = velocity;
        if (!IsGrounded) _fallSpeed = MathF.Max(_fallSpeed, -velocity.Y);

        Turn(FaceCamera ? forward : dir, dt);
        Animate(new Vector3(velocity.X, 0, velocity.Z).Length());
    }

    void ProbeGround()
    {
        var wasGrounded = IsGrounded;
        var origin = Node.Position + new Vector3(0, Radius + 0.05f, 0);
        var reach = 0.05f + (wasGrounded ? 0.3f : 0.12f);
        RaycastHit hit = default;
        var grounded = _jumpGrace <= 0 && Physics.SphereCast(origin, Radius * 0.9f, -Vector3.UnitY, out hit, reach + Radius * 0.1f, GroundMask & ~(1 << Object.Layer), QueryTriggerInteraction.Ignore);
        IsGrounded = grounded;
        GroundNormal = grounded ? hit.Normal : Vector3.UnitY;
        if (grounded && !wasGrounded)
        {
            LastLandingSpeed = _fallSpeed;
            Landings++;
        }
        if (grounded) _fallSpeed = 0;
    }

    /// <summary>A kerb at the feet, lower than <see cref="StepHeight"/> and clear above: lift the body onto it.</summary>
    void StepUp(Vector3 dir)
    {
        var feet = Node.Position;
        var mask = GroundMask & ~(1 << Object.Layer);
        var reach = Radius + 0.25f;
        if (!Physics.Raycast(feet + new Vector3(0, 0.06f, 0), dir, out var low, reach, mask, QueryTriggerInteraction.Ignore)) return;
        if (low.Normal.Y > 0.7f) return;
        if (Physics.Raycast(feet + new Vector3(0, StepHeight + 0.05f, 0), dir, reach + 0.1f, mask, QueryTriggerInteraction.Ignore)) return;
        var above = feet + dir * (low.Distance + 0.08f) + new Vector3(0, StepHeight + 0.05f, 0);
        if (!Physics.Raycast(above, -Vector3.UnitY, out var top, StepHeight + 0.05f, mask, QueryTriggerInteraction.Ignore)) return;
        var rise = top.Point.Y - feet.Y;
        if (rise <= 0.01f || rise > StepHeight || top.Normal.Y < 0.7f) return;
        _body!.Position = feet + new Vector3(0, rise + 0.02f, 0) + dir * 0.05f;
    }

    void Turn(Vector3 heading, float dt)
    {
        if (heading.LengthSquared() < 1e-6f || IsDead) return;
        var want = MathX.LookRotation(heading, Vector3.UnitY);
        _body!.Rotation = MathX.RotateTowards(Node.Rotation, want, TurnSpeed * dt);
    }

    void Animate(float speed)
    {
        if (_anim is null) return;
        var s = speed <= WalkSpeed ? speed / WalkSpeed : speed <= RunSpeed ? 1 + (speed - WalkSpeed) / (RunSpeed - WalkSpeed) : 2 + (speed - RunSpeed) / (SprintSpeed - RunSpeed);
        _anim.SetFloat("Speed", MathF.Min(3, s));
        _anim.SetBool("Grounded", IsGrounded);
        _anim.SetBool("Death", IsDead);
    }
}
