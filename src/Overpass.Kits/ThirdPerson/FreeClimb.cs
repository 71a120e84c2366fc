using System.Collections;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// Ledge climbing: in the air, pushing forward against a wall whose top is within reach of the hands (or arriving at
/// one just after the controller got the body back, as at the end of a rope haul) grabs it (<see cref="playerClimbed"/>);
/// after a short hang, or at once on forward or jump, it climbs up and over; pulling back lets go. While hanging
/// the body is kinematic and the controller is off.
/// </summary>
public sealed class FreeClimb : Behaviour
{
    public bool playerClimbed;
    /// <summary>Highest ledge above the feet the hands reach, and the lowest worth a climb.</summary>
    public float ReachHeight = 2.4f;
    public float MinLedgeHeight = 1.1f;
    public float GrabDistance = 0.5f;
    public float ClimbUpSeconds = 0.7f;
    public float HangSeconds = 0.35f;
    public int ClimbMask = Layers.DefaultRaycastMask;

    ThirdPersonController? _controller;
    Rigidbody? _body;
    Animator? _anim;
    Routine? _up;
    Vector3 _ledgeTop, _wallNormal;
    float _regrab, _hang, _sinceHandedBack = 99;
    bool _controllerWasOn = true;

    public int Climbs { get; private set; }

    protected override void OnCreate()
    {
        _controller = GetComponent<ThirdPersonController>();
        _body = GetComponent<Rigidbody>();
        _anim = GetComponentInChildren<Animator>();
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        _regrab -= dt;
        if (_controller is null || _body is null) return;
        if (playerClimbed)
        {
            if (_up is not null) return;
            _hang += dt;
            var input = _controller.MoveInput;
            if (input.Z < -0.5f) ExitClimb();
            else if (_hang >= HangSeconds || input.Z > 0.3f || Input.GetButton(KitButtons.Jump)) _up = StartRoutine(ClimbUp());
            return;
        }
        var on = _controller.Enabled;
        _sinceHandedBack = on && !_controllerWasOn ? 0 : _sinceHandedBack + dt;
        _controllerWasOn = on;
        var reaching = _controller.MoveInput.Z >= 0.3f || _sinceHandedBack < 0.6f;
        if (!on || _controller.IsGrounded || _controller.IsDead || _regrab > 0 || !reaching) return;
        if (FindLedge(out var top, out var normal)) Grab(top, normal);
    }

    bool FindLedge(out Vector3 top, out Vector3 normal)
    {
        top = normal = default;
        var mask = ClimbMask & ~(1 << Object.Layer);
        var feet = Node.Position;
        var forward = MathX.SafeNormalize(new Vector3(Node.Forward.X, 0, Node.Forward.Z));
        var radius = _controller!.Radius;
        if (!Physics.Raycast(feet + new Vector3(0, MinLedgeHeight, 0), forward, out var wall, radius + GrabDistance, mask, QueryTriggerInteraction.Ignore)) return false;
        if (MathF.Abs(wall.Normal.Y) > 0.3f) return false;
        var probe = wall.Point - wall.Normal * 0.25f + new Vector3(0, ReachHeight - MinLedgeHeight + 0.2f, 0);
        if (!Physics.Raycast(probe, -Vector3.UnitY, out var ledge, ReachHeight, mask, QueryTriggerInteraction.Ignore)) return false;
        var height = ledge.Point.Y - feet.Y;
        if (ledge.Normal.Y < 0.8f || height < MinLedgeHeight || height > ReachHeight) return false;
        top = ledge.Point;
        normal = new Vector3(wall.Normal.X, 0, wall.Normal.Z);
        return true;
    }

    void Grab(Vector3 top, Vector3 normal)
    {
        Hold(top, normal);
        _body!.Position = new Vector3(Node.Position.X, top.Y - 1.9f, Node.Position.Z) + _wallNormal * 0.05f;
    }

    /// <summary>
    /// Climbs up and over the ledge whose top is <paramref name="top"/> (its wall facing <paramref name="wallNormal"/>)
    /// at once, from where the body is, without hanging first: how a rope's arrival under a roof's edge ends.
    /// </summary>
    public void ClimbOver(Vector3 top, Vector3 wallNormal)
    {
        if (_controller is null || _body is null) return;
        ExitClimb();
        Hold(top, wallNormal);
        _up = StartRoutine(ClimbUp());
    }

    void Hold(Vector3 top, Vector3 normal)
    {
        playerClimbed = true;
        Climbs++;
        _hang = 0;
        _ledgeTop = top;
        _wallNormal = MathX.SafeNormalize(normal);
        _controller!.Enabled = false;
        _body!.Velocity = Vector3.Zero;
        _body.IsKinematic = true;
        _body.Rotation = MathX.LookRotation(-_wallNormal, Vector3.UnitY);
        _anim?.SetBool("Climb", true);
    }

    IEnumerator ClimbUp()
    {
        var from = Node.Position;
        var to = _ledgeTop - _wallNormal * (_controller!.Radius + 0.25f) + new Vector3(0, 0.05f, 0);
        for (var t = 0f; t < 1; t += Time.DeltaTime / ClimbUpSeconds)
        {
            // Up first, then over the edge.
            var up = MathX.Clamp01(t / 0.7f);
            var over = MathX.Clamp01((t - 0.5f) / 0.5f);
            var p = new Vector3(from.X + (to.X - from.X) * over, from.Y + (to.Y - from.Y) * up, from.Z + (to.Z - from.Z) * over);
            _body!.Position = p;
            yield return null;
        }
        _body!.Position = to;
        ExitClimb();
    }

    /// <summary>Lets go of the wall: the body falls again and the controller walks it.</summary>
    public void ExitClimb()
    {
        if (_up is not null) { StopRoutine(_up); _up = null; }
        if (!playerClimbed) return;
        playerClimbed = false;
        _regrab = 0.4f;
        _controllerWasOn = true;
        if (_body is not null) _body.IsKinematic = false;
        if (_controller is not null) _controller.Enabled = true;
        _anim?.SetBool("Climb", false);
    }
}
