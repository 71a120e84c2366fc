using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Kits.ThirdPerson;

/// <summary>
/// The gameplay camera: follows <see cref="Target"/> from behind the right shoulder, turned by
/// <see cref="AddLook"/> (mouse, stick and drag area feed it), pulls in before walls, and while
/// <see cref="IsAiming"/> moves closer with a narrower field of view. Its forward runs through the screen centre,
/// so aiming rays start at its position along its forward.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    public SceneNode? Target;
    /// <summary>The point orbited, above the target's feet.</summary>
    public Vector3 PivotOffset = new(0, 1.6f, 0);
    /// <summary>Right, up and back from the pivot, in the camera's turn.</summary>
    public Vector3 NormalOffset = new(0.6f, 0.25f, 3.8f);
    public Vector3 AimOffset = new(0.85f, 0.3f, 2.4f);
    public float NormalFieldOfView = 62;
    public float AimFieldOfView = 42;
    public float ZoomSmooth = 10;
    public float MinPitch = -65, MaxPitch = 70;
    public float Yaw, Pitch = -8;
    public bool IsAiming;
    /// <summary>Turn by the look axes ("Mouse X", "Mouse Y": the mouse and the right stick) each frame.</summary>
    public bool ReadLookInput = true;
    /// <summary>Degrees per look-axis unit (a mouse pixel is 0.1 unit; a full stick 60 units a second).</summary>
    public float LookSpeed = 2f;
    /// <summary>Drag-area look of this frame in pixels (screen y down), added by whoever owns the area; cleared each frame.</summary>
    public Vector2 DragLook;
    public float DragDegreesPerPixel = 0.25f;
    public int CollisionMask = Layers.DefaultRaycastMask;
    public float CollisionRadius = 0.22f;

    Camera? _camera;
    Vector3 _offset;
    float _distance = -1;

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>();
        _offset = NormalOffset;
    }

    /// <summary>Turns the view: positive yaw to the left, positive pitch up, in degrees.</summary>
    public void AddLook(float yawDegrees, float pitchDegrees)
    {
        if (!float.IsFinite(yawDegrees) || !float.IsFinite(pitchDegrees)) return;
        Yaw = MathX.Wrap360(Yaw + yawDegrees);
        Pitch = Math.Clamp(Pitch + pitchDegrees, MinPitch, MaxPitch);
    }

    /// <summary>Faces the camera the way <paramref name="forward"/> points (level), e.g. behind a freshly placed hero.</summary>
    public void LookAlong(Vector3 forward)
    {
        var f = new Vector3(forward.X, 0, forward.Z);
        if (f.LengthSquared() < 1e-6f) return;
        Yaw = MathF.Atan2(-f.X, -f.Z) * 180 / MathF.PI;
    }

    public Quaternion Aim => MathX.FromEuler(Pitch, Yaw, 0);

    /// <summary>The yaw and pitch (degrees) that put <paramref name="point"/> in the screen centre, from where the camera would then sit.</summary>
    public (float yaw, float pitch) AnglesToward(Vector3 point)
    {
        var (yaw, pitch) = (Yaw, Pitch);
        for (var i = 0; i < 4; i++)
        {
            var pivot = (Target?.Position ?? Node.Position) + PivotOffset;
            var offset = IsAiming ? AimOffset : NormalOffset;
            var from = pivot + Vector3.Transform(offset, MathX.FromEuler(pitch, yaw, 0));
            var d = point - from;
            var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            yaw = MathF.Atan2(-d.X, -d.Z) * 180 / MathF.PI;
            pitch = Math.Clamp(MathF.Atan2(d.Y, flat) * 180 / MathF.PI, MinPitch, MaxPitch);
        }
        return (yaw, pitch);
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale <= 0) return;
        if (ReadLookInput)
        {
            var slow = IsAiming ? 0.6f : 1f;
            var yaw = -Input.GetAxis("Mouse X") * LookSpeed - DragLook.X * DragDegreesPerPixel;
            var pitch = Input.GetAxis("Mouse Y") * LookSpeed - DragLook.Y * DragDegreesPerPixel;
            AddLook(yaw * slow, pitch * slow);
        }
        DragLook = Vector2.Zero;
        Follow(Time.UnscaledDeltaTime);
    }

    /// <summary>Places the camera for this frame (LateUpdate does it; tests and scene builders may call it at once).</summary>
    public void Follow(float dt)
    {
        if (Target is null || !Target.Object.IsAlive) return;
        var blend = dt > 0 ? MathX.Clamp01(dt * ZoomSmooth) : 1;
        var wanted = IsAiming ? AimOffset : NormalOffset;
        _offset = Vector3.Lerp(_offset, wanted, blend);
        if (_camera is not null) _camera.FieldOfView += ((IsAiming ? AimFieldOfView : NormalFieldOfView) - _camera.FieldOfView) * blend;

        var aim = Aim;
        var pivot = Target.Position + PivotOffset;
        // The shoulder first (sideways at the pivot), then back: a wall beside the hero pulls the shoulder in too.
        var side = Vector3.Transform(new Vector3(_offset.X, _offset.Y, 0), aim);
        var shoulder = Clear(pivot, side);
        var back = Vector3.Transform(new Vector3(0, 0, _offset.Z), aim);
        var wantDist = back.Length();
        var dir = back / MathF.Max(1e-5f, wantDist);
        var dist = wantDist;
        if (Physics.SphereCast(shoulder, CollisionRadius, dir, out var hit, wantDist, Mask, QueryTriggerInteraction.Ignore))
            dist = MathF.Max(0.2f, hit.Distance - 0.05f);
        // Pull in at once, ease back out.
        _distance = _distance < 0 || dist < _distance ? dist : _distance + (dist - _distance) * MathX.Clamp01(dt * 6);
        Node.SetPositionAndRotation(shoulder + dir * _distance, aim);
    }

    int Mask => CollisionMask & ~(1 << Target!.Object.Layer);

    Vector3 Clear(Vector3 from, Vector3 offset)
    {
        var len = offset.Length();
        if (len < 1e-4f) return from;
        var dir = offset / len;
        return Physics.SphereCast(from, CollisionRadius, dir, out var hit, len, Mask, QueryTriggerInteraction.Ignore)
            ? from + dir * MathF.Max(0, hit.Distance - 0.05f)
            : from + offset;
    }
}
