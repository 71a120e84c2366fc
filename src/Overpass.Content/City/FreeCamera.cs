using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Content.City;

/// <summary>A fly-through camera: WASD to move, Q/E down and up, drag with a mouse button to look, Shift to go fast.</summary>
public sealed class FreeCamera : Behaviour
{
    public float Speed = 12f;
    public float FastFactor = 5f;
    public float LookDegreesPerPixel = 0.2f;
    public float Yaw;
    public float Pitch;

    /// <summary>Turns the camera to look along <paramref name="forward"/>.</summary>
    public void Face(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        Yaw = MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI;
        Pitch = MathF.Asin(Math.Clamp(f.Y, -1, 1)) * 180f / MathF.PI;
        Apply();
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(MouseButton.Left) || Input.GetMouseButton(MouseButton.Right))
        {
            var d = Input.MouseDelta;
            Yaw -= d.X * LookDegreesPerPixel;
            Pitch = Math.Clamp(Pitch - d.Y * LookDegreesPerPixel, -89f, 89f);
        }
        Apply();

        var move = Vector3.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) move += Node.Forward;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) move -= Node.Forward;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) move += Node.Right;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) move -= Node.Right;
        if (Input.GetKey(Key.E) || Input.GetKey(Key.Space)) move += Vector3.UnitY;
        if (Input.GetKey(Key.Q)) move -= Vector3.UnitY;
        if (move == Vector3.Zero) return;
        var fast = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        // Unscaled: the viewer flies even while the game's time is held.
        Node.Position += Vector3.Normalize(move) * Speed * (fast ? FastFactor : 1f) * Time.UnscaledDeltaTime;
    }

    void Apply() => Node.Rotation = Quaternion.CreateFromYawPitchRoll(Yaw * MathF.PI / 180f, Pitch * MathF.PI / 180f, 0);
}
