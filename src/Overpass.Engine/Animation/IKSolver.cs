using System.Numerics;

namespace Overpass.Engine.Animation;

/// <summary>Two-bone limb IK and head look-at, on scene nodes in world space.</summary>
public static class IKSolver
{
    /// <summary>
    /// Bends upper and lower so that end reaches towards <paramref name="target"/> (blended by weight),
    /// keeping the limb in the plane it already bends in (knees stay forward, elbows back).
    /// </summary>
    public static void SolveTwoBone(SceneNode upper, SceneNode lower, SceneNode end, Vector3 target, float weight)
    {
        if (weight <= 0) return;
        Vector3 a = upper.Position, b = lower.Position, c = end.Position;
        var t = Vector3.Lerp(c, target, MathX.Clamp01(weight));
        float l1 = Vector3.Distance(a, b), l2 = Vector3.Distance(b, c);
        if (l1 < 1e-5f || l2 < 1e-5f) return;

        var toTarget = t - a;
        var dist = toTarget.Length();
        if (dist < 1e-5f) return;
        var u = toTarget / dist;
        dist = Math.Clamp(dist, MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);

        // Bend direction: where the middle joint sits off the root-to-target line now.
        var ab = b - a;
        var v = ab - u * Vector3.Dot(ab, u);
        if (v.LengthSquared() < 1e-10f)
        {
            v = MathX.ProjectOnPlane(upper.Forward, u);
            if (v.LengthSquared() < 1e-10f) v = MathX.ProjectOnPlane(Vector3.UnitY, u);
        }
        v = Vector3.Normalize(v);

        var cosA = Math.Clamp((l1 * l1 + dist * dist - l2 * l2) / (2 * l1 * dist), -1f, 1f);
        var sinA = MathF.Sqrt(1 - cosA * cosA);
        var mid = a + u * (l1 * cosA) + v * (l1 * sinA);

        upper.Rotation = FromTo(b - a, mid - a) * upper.Rotation;
        var newEnd = end.Position;
        var goal = a + u * dist;
        lower.Rotation = FromTo(newEnd - mid, goal - mid) * lower.Rotation;
    }

    /// <summary>Turns <paramref name="head"/> so its forward faces <paramref name="target"/>, by weight, at most <paramref name="maxDegrees"/>.</summary>
    public static void LookAt(SceneNode head, Vector3 target, float weight, float maxDegrees = 70)
    {
        if (weight <= 0) return;
        var dir = target - head.Position;
        if (dir.LengthSquared() < 1e-8f) return;
        var fwd = head.Forward;
        var turn = FromTo(fwd, dir);
        var angle = MathX.Angle(Quaternion.Identity, turn);
        var limit = angle > maxDegrees ? maxDegrees / angle : 1;
        turn = Quaternion.Slerp(Quaternion.Identity, turn, MathX.Clamp01(weight) * limit);
        head.Rotation = turn * head.Rotation;
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = MathX.SafeNormalize(from);
        var t = MathX.SafeNormalize(to);
        if (f == Vector3.Zero || t == Vector3.Zero) return Quaternion.Identity;
        var dot = Vector3.Dot(f, t);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, f);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(cross, 1 + dot));
    }
}
