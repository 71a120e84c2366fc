using System.Numerics;
using Overpass.Engine;
using Overpass.Game.Character;

namespace Overpass.Game.Traversal;

/// <summary>The step <see cref="rotate"/> and <see cref="Camrotate"/> share: face the angle, then add this frame's drag.</summary>
static class Turntable
{
    public static void Step(Component owner, FixedTouchField? field, ref float angleY)
    {
        owner.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angleY * MathF.PI / 180);
        if (field is not null) angleY += 0.1f * field.TouchDist.X;
    }
}
