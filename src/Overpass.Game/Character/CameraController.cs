using System.Collections;
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Character;

/// <summary>
/// The kit's orbit camera: drags on <see cref="touchField"/> turn it round a pivot that rides on the current orbit
/// centre; it keeps a shoulder offset, pulls in before anything between it and the pivot, narrows when zooming, and
/// keeps <see cref="cameraTarget"/> (the aim point) on what the screen centre points at.
/// Angles are as the player feels them: <see cref="angleH"/> grows turning right, <see cref="angleV"/> looking up.
/// Offsets read x right, y up, z along the view (negative is behind the pivot), whatever the world's axes.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>How far the camera stays off a wall it pulls in before.</summary>
    public const float WallGap = 0.3f;

    public FixedTouchField? touchField;
    public SceneNode? orbitCenter;
    public CameraOrbitCenterInfo? currentOrbitCenter;
    public SceneNode? cameraTarget;
    public Vector3 camOffset = new(0, 0, -2.4f);
    public Vector3 closeOffset = new(0.5f, 0, 0);
    public Vector3 zoomOffset = new(0.5f, 0.3f, -2.4f);
    public Vector3 normalOffset = new(0, 0, -2.4f);
    public Vector3 NEWcloseOffset, NEWzoomOffset, NEWnormalOffset;
    public float horizontalAimingSpeed = 270;
    public float verticalAimingSpeed = 270;
    public float maxVerticalAngle = 89;
    public float minVerticalAngle = -89;
    public float mouseSensitivity = 1;
    public float sensitiveness = 1;
    public int mask;
    public float normalFieldOfView = 60;
    public float zoomFieldOfView = 20;
    public float zoomSmooth = 8;
    public float angleH;
    public float angleV;
    public SceneNode? cam;
    public float maxCamDist = 1;
    public Camera? cameraComponent;
    public bool isControllable = true;
    public bool isZoom;
    public BodyPartAlive? aimBodyPart;
    /// <summary>Seconds over which the pivot glides onto a new orbit centre and the offsets change to its own.</summary>
    public float orbitBlendTime = 0.8f;

    Routine? _blend;

    protected override void OnCreate()
    {
        orbitCenter = new SceneObject("Orbit Center").Node;
        if (currentOrbitCenter is not null)
        {
            ChangeOrbitCenter(currentOrbitCenter);
            // The first centre is taken at once.
            StopRoutine(_blend);
            SnapToOrbitCenter();
            camOffset = normalOffset;
        }
        Node.Rotation = orbitCenter.Rotation;
        cam = Node;
        maxCamDist = 3;
        cameraComponent = GetComponent<Camera>();
    }

    public void ChangeOrbitCenter(CameraOrbitCenterInfo? newOrbitCenter)
    {
        if (newOrbitCenter is null || orbitCenter is null) return;
        orbitCenter.SetParent(newOrbitCenter.Node, keepWorld: true);
        currentOrbitCenter = newOrbitCenter;
        NEWcloseOffset = newOrbitCenter.closeOffset;
        NEWzoomOffset = newOrbitCenter.zoomOffset;
        NEWnormalOffset = newOrbitCenter.normalOffset;
        if (_blend is not null) StopRoutine(_blend);
        _blend = null;
        if (IsActiveAndEnabled && orbitBlendTime > 0) _blend = StartRoutine(LerpOrbitCenter(orbitBlendTime));
        else SnapToOrbitCenter();
    }

    void SnapToOrbitCenter()
    {
        if (orbitCenter is not null) orbitCenter.LocalPosition = Vector3.Zero;
        closeOffset = NEWcloseOffset;
        zoomOffset = NEWzoomOffset;
        normalOffset = NEWnormalOffset;
    }

    public void AddTilt(float horizontalTilt, float verticalTilt)
    {
        angleH += horizontalTilt;
        angleV += verticalTilt;
    }

    public IEnumerator LerpOrbitCenter(float time)
    {
        var i = 0f;
        var rate = 1 / time;
        while (i < 1 && orbitCenter is not null)
        {
            i += Time.DeltaTime * rate;
            orbitCenter.LocalPosition = Vector3.Lerp(orbitCenter.LocalPosition, Vector3.Zero, MathX.Clamp01(i));
            closeOffset = Vector3.Lerp(closeOffset, NEWcloseOffset, MathX.Clamp01(i));
            zoomOffset = Vector3.Lerp(zoomOffset, NEWzoomOffset, MathX.Clamp01(i));
            normalOffset = Vector3.Lerp(normalOffset, NEWnormalOffset, MathX.Clamp01(i));
            yield return null;
        }
    }

    /// <summary>The view's rotation: pitch up by <see cref="angleV"/>, turned right by <see cref="angleH"/>.</summary>
    public Quaternion Aim => MathX.FromEuler(angleV, -angleH, 0);

    /// <summary>An offset written x right, y up, z forward, in the engine's axes (whose forward is -Z).</summary>
    static Vector3 View(Vector3 offset) => new(offset.X, offset.Y, -offset.Z);

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0 || Time.TimeScale == 0 || orbitCenter is null || cam is null) return;
        if (isControllable && touchField is not null)
        {
            angleH += Math.Clamp(touchField.TouchDist.X, -1, 1) * horizontalAimingSpeed * sensitiveness * dt;
            // Screen y grows downward: a drag up looks up.
            angleV += Math.Clamp(-touchField.TouchDist.Y, -1, 1) * verticalAimingSpeed * sensitiveness * dt;
            angleV = Math.Clamp(angleV, minVerticalAngle, maxVerticalAngle);
        }
        var d0 = cameraTarget is not null ? Vector3.Distance(cam.Position, cameraTarget.Position) : 0;

        var aim = Aim;
        var heading = MathX.FromEuler(0, -angleH, 0);
        var pivot = orbitCenter.Position;
        var wanted = pivot + Vector3.Transform(View(camOffset), aim);
        var origin = pivot + Vector3.Transform(View(closeOffset), heading);
        var dist = Vector3.Distance(wanted, origin);
        maxCamDist = MathX.Lerp(maxCamDist, dist, dt * 5);
        var dir = dist > 1e-6f ? (wanted - origin) / dist : -Vector3.Transform(-Vector3.UnitZ, aim);
        if (Physics.Raycast(origin, dir, out var wall, maxCamDist + WallGap, mask, QueryTriggerInteraction.Ignore))
            maxCamDist = wall.Distance - WallGap;
        cam.SetPositionAndRotation(origin + dir * maxCamDist, aim);

        var forward = cam.Forward;
        float h;
        if (Physics.Raycast(cam.Position, forward, out var seen, float.PositiveInfinity, mask, QueryTriggerInteraction.Ignore))
        {
            h = seen.Distance + 0.05f;
            aimBodyPart = seen.Collider?.GetComponent<BodyPartAlive>();
        }
        else h = MathF.Max(5, d0);
        if (cameraTarget is not null) cameraTarget.Position = cam.Position + forward * h;

        var fov = cameraComponent?.FieldOfView ?? normalFieldOfView;
        sensitiveness = fov / 60 * mouseSensitivity;
        var (targetFov, targetOffset) = isZoom ? (zoomFieldOfView, zoomOffset) : (normalFieldOfView, normalOffset);
        if (cameraComponent is not null) cameraComponent.FieldOfView = MathX.Lerp(fov, targetFov, dt * zoomSmooth);
        camOffset = Vector3.Lerp(camOffset, targetOffset, MathX.Clamp01(dt * zoomSmooth));
    }
}
