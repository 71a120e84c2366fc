using System.Numerics;
using Overpass.Engine;

namespace Overpass.Content.Levels;

/// <summary>Turns its object about the vertical axis: a checkpoint's ring, a pick-up that wants to be seen.</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 45;

    protected override void Update() =>
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180 * Time.DeltaTime);
}
