using System.Numerics;

namespace Overpass.Engine.Animation;

public readonly record struct RotationKey(float Time, Quaternion Value)
{
    /// <summary>A key from Euler degrees (pitch X, yaw Y, roll Z), the way poses are authored.</summary>
    public static RotationKey Euler(float time, float x, float y, float z) => new(time, MathX.FromEuler(x, y, z));
}
