using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;

namespace Overpass.Content.Labs;

/// <summary>
/// A first-person walker for the labs: W/A/S/D (or the arrows) walk, holding the right mouse button and dragging
/// looks around, Q/E turn, Space jumps; gravity keeps it on the ground of whatever world it is in.
/// It sits on the object with the character controller; <see cref="Head"/> is the camera's node.
/// </summary>
public sealed class LabWalker : Behaviour
{
    public SceneNode? Head;
    public float Speed = 3.2f;
    public float TurnDegreesPerSecond = 90f;
    public float LookDegreesPerPixel = 0.2f;
    public float Yaw;
    public float Pitch;
    /// <summary>When set, the walker walks straight ahead this far each frame by itself (for recorded runs).</summary>
    public float AutoStepPerFrame;

    CharacterController? _body;
    float _fall;

    protected override void Start() => _body = GetComponent<CharacterController>();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Input.GetMouseButton(MouseButton.Right))
        {
            var d = Input.MouseDelta;
            Yaw -= d.X * LookDegreesPerPixel;
            Pitch = Math.Clamp(Pitch - d.Y * LookDegreesPerPixel, -80f, 80f);
        }
        if (Input.GetKey(Key.Q)) Yaw += TurnDegreesPerSecond * dt;
        if (Input.GetKey(Key.E)) Yaw -= TurnDegreesPerSecond * dt;
        Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
        if (Head is not null) Head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Pitch * MathF.PI / 180f);

        var move = Vector3.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) move += Node.Forward;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) move -= Node.Forward;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) move += Node.Right;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) move -= Node.Right;
        var step = move == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(move) * Speed * dt;
        if (AutoStepPerFrame > 0) step = Node.Forward * AutoStepPerFrame;

        var grounded = _body?.IsGrounded ?? true;
        if (grounded && Input.GetKeyDown(Key.Space)) _fall = 4.5f;
        else if (grounded && _fall < 0) _fall = -1f;
        _fall -= 9.81f * dt;
        var motion = step + new Vector3(0, _fall * dt, 0);
        if (_body is not null) _body.Move(motion);
        else Node.Position += motion;
    }
}
