using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;
using Overpass.Game.Character;

namespace Overpass.Game.Traversal;

/// <summary>
/// The character kit's hover car: an engine switch, a hover mode that floats the body above the ground with a lift
/// like buoyancy, pushes from W A S D, a jump, Shift and Control to raise and lower the hover height, turning toward
/// the camera's heading; a character it hits faster than <see cref="fatalSpeed"/> falls as a ragdoll.
/// Acts once per rendered frame, as its forces are meant to.
/// </summary>
public sealed class CarPhysics : Behaviour
{
    public const float waterDensity = 1000;
    /// <summary>How much the hover height changes per frame while Shift or Control is held.</summary>
    public const float HeightStep = 0.1f;

    public SceneNode? visual;
    public bool engineOn;
    public CameraController? cameraController;
    public int mask;
    public float density = 500;
    public Vector3 localArchimedesForce;
    public float forceMultiplyer;
    public float rotateSmoothness = 1;
    public float levitationHeight;
    public bool isMove;
    public Vector3 horizontalForward;
    public float fatalSpeed;
    public bool floatingCar;
    public Vector3 jumpForce;
    public CarControllerAlt? carControllerAlt;
    public SceneObject? headlights;
    /// <summary>The ground ray starts this far above the car's origin (a car's origin may sit at road level); heights count from the origin.</summary>
    public float probeHeight = 0.5f;

    Rigidbody? _body;

    protected override void OnCreate()
    {
        _body = GetComponent<Rigidbody>();
        var mass = _body?.Mass ?? 1;
        localArchimedesForce = new Vector3(0, mass / density * MathF.Abs(Physics.Gravity.Y) * waterDensity, 0);
        engineOn = isMove = false;
        horizontalForward = Vector3.Zero;
    }

    public void StartEngine()
    {
        engineOn = true;
        if (carControllerAlt is not null) carControllerAlt.canControl = true;
        carControllerAlt?.engineSound?.StartEngine();
        headlights?.SetActive(true);
    }

    public void OffEngine()
    {
        engineOn = false;
        if (carControllerAlt is not null) carControllerAlt.canControl = false;
        carControllerAlt?.engineSound?.StopEngine();
        headlights?.SetActive(false);
    }

    protected override void Update()
    {
        if (_body is null) return;
        if (visual is not null) visual.SetPositionAndRotation(Node.Position, Node.Rotation);
        if (!engineOn) return;
        if (Input.GetKeyDown(Key.F)) floatingCar = !floatingCar;
        if (Input.GetKeyDown(Key.Space)) _body.AddForce(jumpForce);
        if (carControllerAlt is not null) carControllerAlt.keysPaused = floatingCar;
        if (!floatingCar) return;

        if (Physics.Raycast(Node.Position + Vector3.UnitY * probeHeight, -Vector3.UnitY, out var ground, float.PositiveInfinity, mask, QueryTriggerInteraction.Ignore))
            _body.AddForce(HoverForce(ground.Distance - probeHeight, levitationHeight, _body.Velocity, _body.Mass, localArchimedesForce));

        var w = Input.GetKey(Key.W);
        var a = Input.GetKey(Key.A);
        var s = Input.GetKey(Key.S);
        var d = Input.GetKey(Key.D);
        var up = Input.GetKey(Key.LeftShift);
        var down = Input.GetKey(Key.LeftControl);
        isMove = w || a || s || d || up || down;
        if (isMove)
        {
            if (w) _body.AddRelativeForce(-Vector3.UnitZ * forceMultiplyer);
            if (a) _body.AddRelativeForce(-Vector3.UnitX * forceMultiplyer);
            if (d) _body.AddRelativeForce(Vector3.UnitX * forceMultiplyer);
            if (s) _body.AddRelativeForce(Vector3.UnitZ * forceMultiplyer);
            if (up) levitationHeight = RaiseHeight(levitationHeight);
            if (down) levitationHeight = LowerHeight(levitationHeight);
            if (cameraController is not null) horizontalForward = cameraController.Node.Forward with { Y = 0 };
        }
        Turn();
    }

    /// <summary>
    /// Within <paramref name="height"/> of the ground: a force that cancels the momentum, plus the buoyant lift scaled by
    /// the square root of how deep the car sits in its hover layer; nothing at or above the height.
    /// </summary>
    public static Vector3 HoverForce(float groundDistance, float height, Vector3 velocity, float mass, Vector3 archimedes)
    {
        if (!(groundDistance < height) || height <= 0) return Vector3.Zero;
        var k = Math.Clamp((height - groundDistance) / height, 0, 1);
        return -velocity * mass + MathF.Sqrt(k) * archimedes;
    }

    public static float RaiseHeight(float height) => height + HeightStep;

    /// <summary>One step lower, never below the ground: from 0.05 it lands on exactly 0.</summary>
    public static float LowerHeight(float height) => MathF.Max(0, height - HeightStep);

    void Turn()
    {
        var forward = Node.Forward;
        var wanted = MathX.SafeNormalize(horizontalForward);
        if (wanted == Vector3.Zero) return;
        rotateSmoothness = (Vector3.Dot(MathX.SafeNormalize(forward), wanted) + 1.5f) / 2.5f;
        var blended = Vector3.Lerp(forward, horizontalForward, MathX.Clamp01(Time.DeltaTime * 3 / rotateSmoothness));
        if (blended.LengthSquared() > 1e-8f) Node.Rotation = MathX.LookRotation(blended, Node.Up);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var victim = collision.Object.GetComponentInParent<CharacterInteraction>();
        if (victim is null || _body is null) return;
        if (Hits(_body.Speed, fatalSpeed) && victim.character?.ragdoll is { } ragdoll) ragdoll.killTrigger = true;
        else if (Hits(_body.Speed, fatalSpeed) && victim.GetComponent<CharacterRagdollController>() is { } own) own.killTrigger = true;
    }

    /// <summary>Only a hit faster than the fatal speed kills; one at exactly that speed is survived.</summary>
    public static bool Hits(float speed, float fatal) => speed > fatal;
}
