using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace Overpass.Engine.Physics;

/// <summary>
/// Holds its object's rigid body fixed to <see cref="ConnectedBody"/> (or to the world when that is null), in the
/// pose they had when the joint formed. A step whose joint force or torque exceeds <see cref="BreakForce"/> or
/// <see cref="BreakTorque"/> breaks it: the object's behaviours get OnJointBreak(force) and the joint is destroyed.
/// </summary>
public sealed class FixedJoint : Component
{
    Rigidbody? _connected;
    WeldJoint? _joint;
    Rigidbody? _own;
    Rigidbody? _other;
    bool _broken;

    /// <summary>The body held to; null holds to the world.</summary>
    public Rigidbody? ConnectedBody { get => _connected; set { _connected = value; Release(); } }

    public float BreakForce { get; set; } = float.PositiveInfinity;
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>The force the joint applied in the last step.</summary>
    public Vector3 CurrentForce { get; private set; }
    public Vector3 CurrentTorque { get; private set; }

    public bool IsBroken => _broken;

    internal PhysicsSystem? System;

    internal override void EngineCreate() => PhysicsSystem.For(Object.World);

    internal bool Attached(Rigidbody rb) => _own == rb || _other == rb;

    /// <summary>Forms, keeps or drops the library joint to match the two bodies' presence.</summary>
    internal void Refresh(JWorld world)
    {
        if (_broken || !IsAlive) return;
        var own = Object.ActiveInHierarchy ? GetComponent<Rigidbody>() : null;
        var other = _connected is { IsAlive: true } c && c.Object.ActiveInHierarchy ? c : null;
        var ok = own?.Body is not null && (_connected is null || other?.Body is not null) && own != other;
        if (!ok) { Release(); return; }
        if (_joint is not null && _own == own && _other == other) return;
        Release();
        _own = own;
        _other = other;
        var b2 = other?.Body ?? world.NullBody;
        _joint = new WeldJoint(world, own!.Body!, b2, own.Body!.Position);
    }

    internal void CheckBreak(float substepDt)
    {
        if (_joint is null || substepDt <= 0) return;
        var force = _joint.BallSocket.Impulse.V() / substepDt;
        var torque = _joint.FixedAngle.Impulse.V() / substepDt;
        CurrentForce = force;
        CurrentTorque = torque;
        if (force.Length() <= BreakForce && torque.Length() <= BreakTorque) return;
        Release();
        _broken = true;
        var comps = Object.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            World.Guard(b, "OnJointBreak", () => b.OnJointBreak(force.Length()));
        }
        SceneObject.Destroy(this);
    }

    internal void Release()
    {
        if (_joint is null) return;
        try { _joint.Remove(); }
        catch (Exception) { /* its bodies already left the world, which dropped the constraints with them */ }
        _joint = null;
        _own = _other = null;
    }
}
