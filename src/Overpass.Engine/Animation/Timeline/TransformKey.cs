using System.Numerics;
using Overpass.Engine.UI;

namespace Overpass.Engine.Animation;

/// <summary>A pose of a timeline's moved node at a time; <see cref="Ease"/> shapes the way into this key.</summary>
public readonly record struct TransformKey(double Time, Vector3 Position, Quaternion Rotation, Ease Ease = Ease.InOutSine)
{
    /// <summary>A key that faces from <paramref name="position"/> towards <paramref name="lookAt"/>.</summary>
    public static TransformKey Looking(double time, Vector3 position, Vector3 lookAt, Ease ease = Ease.InOutSine) =>
        new(time, position, MathX.LookRotation(lookAt - position, Vector3.UnitY), ease);
}
