using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Overpass.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) a simulated body. Every value can be set before the
/// body exists; every script write wakes a sleeping body, so scripts never see a body ignore them.
/// Forces accumulate until the next physics step and are cleared after it; impulses act at once.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    RigidbodyConstraints _constraints;
    Vector3 _velocity;
    Vector3 _angularVelocity;
    Vector3 _force;         // accumulated linear acceleration-times-mass for the next step
    Vector3 _acceleration;
    Vector3 _torque;
    Vector3 _angularAcceleration;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) { Log.Error($"Rigidbody on \"{Object.Name}\": mass {value} is not a positive number; kept {_mass}"); return; }
            _mass = value;
            if (Body is not null) { System!.ApplyMass(this); Wake(); }
        }
    }

    /// <summary>Linear drag: each second the velocity shrinks by the factor 1 / (1 + drag · dt) per step; 0 is none.</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0, float.IsNaN(value) ? 0 : value); Wake(); } }

    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0, float.IsNaN(value) ? 0 : value); Wake(); } }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; Wake(); } }

    /// <summary>Kinematic bodies follow their node (scripts and animation move them) and push dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) { Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic; if (value) { Body.Velocity = JVector.Zero; Body.AngularVelocity = JVector.Zero; } }
            Wake();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is not null) Body.AllowedMotion = ToAxes(value); Wake(); }
    }

    public Vector3 Velocity
    {
        get => Body is not null ? Body.Velocity.V() : _velocity;
        set
        {
            if (!IsFinite(value)) { Log.Error($"Rigidbody on \"{Object.Name}\": velocity {value} ignored"); return; }
            _velocity = Mask(value, linear: true);
            if (Body is not null && !_isKinematic) Body.Velocity = _velocity.J();
            Wake();
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity.V() : _angularVelocity;
        set
        {
            if (!IsFinite(value)) { Log.Error($"Rigidbody on \"{Object.Name}\": angular velocity {value} ignored"); return; }
            _angularVelocity = Mask(value, linear: false);
            if (Body is not null && !_isKinematic) Body.AngularVelocity = _angularVelocity.J();
            Wake();
        }
    }

    /// <summary>
    /// Smooths the drawn motion between physics steps (see <see cref="RigidbodyInterpolation"/>). The node then shows
    /// the interpolated pose from the fixed steps until the next step; <see cref="Position"/> and <see cref="Rotation"/>
    /// still read the simulated pose.
    /// </summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>The body's world position: the simulated one (the node's, unless the node shows an interpolated pose).</summary>
    public Vector3 Position
    {
        get => ShowsInterpolated ? StepPosition : Node.Position;
        set { Node.Position = value; Wake(); }
    }

    public Quaternion Rotation
    {
        get => ShowsInterpolated ? StepRotation : Node.Rotation;
        set { Node.Rotation = value; Wake(); }
    }

    // The poses before and after the last step, for interpolation; HasSteps once both are known.
    internal Vector3 PrevPosition, StepPosition;
    internal Quaternion PrevRotation = Quaternion.Identity, StepRotation = Quaternion.Identity;
    internal bool HasSteps, Interpolated;

    bool ShowsInterpolated => Interpolated && Node.Version == SyncedVersion;

    /// <summary>Moves the body to <paramref name="position"/>; a kinematic body sweeps there over the next step, pushing what it meets.</summary>
    public void MovePosition(Vector3 position) => Position = position;
    public void MoveRotation(Quaternion rotation) => Rotation = rotation;

    public float Speed => Velocity.Length();

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) { Log.Error($"Rigidbody on \"{Object.Name}\": AddForce with {force} ignored"); return; }
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        Wake();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Node.TransformDirection(force), mode);

    /// <summary>A force at a world point: the force, plus the torque it makes about the body's position.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Node.Position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) { Log.Error($"Rigidbody on \"{Object.Name}\": AddTorque with {torque} ignored"); return; }
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += InverseInertia(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        Wake();
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Node.TransformDirection(torque), mode);

    /// <summary>
    /// True once the body has rested (slower than <see cref="SleepThreshold"/>) for a second. An island of such
    /// bodies leaves the simulation until something wakes it: a script's write, a removed floor, a moved collider
    /// or a push from a moving body acts at once.
    /// </summary>
    public bool IsSleeping() => Body is not null && _restTime >= RestToSleep;

    /// <summary>Stops the body and reports it asleep until something moves it.</summary>
    public void Sleep()
    {
        if (Body is null || _isKinematic) return;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        _restTime = RestToSleep;
    }

    public void WakeUp() => Wake();

    /// <summary>Speed (m/s and rad/s) below which the body counts as resting.</summary>
    public float SleepThreshold { get; set; } = 0.1f;

    const float RestToSleep = 1f;
    float _restTime;

    internal void TrackRest(float dt)
    {
        var b = Body!;
        var t = SleepThreshold * SleepThreshold;
        if (_isKinematic || b.Velocity.V().LengthSquared() > t || b.AngularVelocity.V().LengthSquared() > t) _restTime = 0;
        else _restTime += dt;
    }

    // --- engine side ---

    internal PhysicsSystem? System;
    internal RigidBody? Body;
    internal int SyncedVersion = -1;
    internal int ColliderCount;

    internal override void EngineCreate() => PhysicsSystem.For(Object.World).MarkDirty(this);

    internal bool ShouldBeInWorld => IsAlive && Object.IsAlive && Object.ActiveInHierarchy;

    void Wake()
    {
        _restTime = 0;
        Body?.SetActivationState(true);
    }

    /// <summary>Settings onto a freshly made body.</summary>
    internal void ApplyTo(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToAxes(_constraints);
        if (!_isKinematic)
        {
            body.Velocity = _velocity.J();
            body.AngularVelocity = _angularVelocity.J();
        }
    }

    /// <summary>
    /// Before a step: turns the accumulated forces into velocity and applies drag the familiar way
    /// (v = (v + a·dt) / (1 + drag·dt), then x += v·dt). The library adds gravity itself during the step, so it is
    /// taken out again here; the library's own damping would act after the move and let a held body creep.
    /// </summary>
    internal void PrepareStep(float dt, Vector3 gravity)
    {
        var body = Body!;
        body.Damping = (0, 0);
        if (_isKinematic) { _force = _acceleration = _torque = _angularAcceleration = Vector3.Zero; return; }
        var pushed = _force != Vector3.Zero || _acceleration != Vector3.Zero;
        var turned = _torque != Vector3.Zero || _angularAcceleration != Vector3.Zero;
        // Drag alone does nothing to a sleeping body (and must not give it a speed).
        if (pushed || (_drag > 0 && body.IsActive))
        {
            var g = _useGravity ? gravity : Vector3.Zero;
            var v = body.Velocity.V() + (_force / _mass + _acceleration + g) * dt;
            v /= 1 + _drag * dt;
            body.Data.Velocity = Mask(v - g * dt, linear: true).J();
            _force = _acceleration = Vector3.Zero;
        }
        if (turned || (_angularDrag > 0 && body.IsActive))
        {
            var w = body.AngularVelocity.V() + (InverseInertia(_torque) + _angularAcceleration) * dt;
            w /= 1 + _angularDrag * dt;
            body.Data.AngularVelocity = Mask(w, linear: false).J();
            _torque = _angularAcceleration = Vector3.Zero;
        }
    }

    Vector3 InverseInertia(Vector3 torque)
    {
        if (Body is null) return torque / _mass;
        var inv = Body.Data.InverseInertiaWorld;
        var t = torque.J();
        return JVector.Transform(t, inv).V();
    }

    Vector3 Mask(Vector3 v, bool linear)
    {
        if (_constraints == RigidbodyConstraints.None) return v;
        var c = _constraints;
        if (linear)
            return new Vector3(Has(c, RigidbodyConstraints.FreezePositionX) ? 0 : v.X, Has(c, RigidbodyConstraints.FreezePositionY) ? 0 : v.Y, Has(c, RigidbodyConstraints.FreezePositionZ) ? 0 : v.Z);
        return new Vector3(Has(c, RigidbodyConstraints.FreezeRotationX) ? 0 : v.X, Has(c, RigidbodyConstraints.FreezeRotationY) ? 0 : v.Y, Has(c, RigidbodyConstraints.FreezeRotationZ) ? 0 : v.Z);
    }

    static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if (Has(c, RigidbodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
        if (Has(c, RigidbodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
        if (Has(c, RigidbodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
        if (Has(c, RigidbodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
        if (Has(c, RigidbodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
        if (Has(c, RigidbodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // A bit test, not Enum.HasFlag: unoptimised code boxes for HasFlag, and this runs every step.
    static bool Has(RigidbodyConstraints c, RigidbodyConstraints flag) => (c & flag) == flag;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
