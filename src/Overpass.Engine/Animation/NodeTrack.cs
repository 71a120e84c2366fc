/*
 * Stores position and rotation keys separately and samples either at a given time, holding the end
 * values outside the keyed range. Both samplers find the surrounding pair with Segment and shape
 * the fraction with Blend. Key arrays must be in ascending time order, since nothing here sorts
 * them, and HasPosition or HasRotation must be true before the matching sampler is called.
 */
using System.Numerics;

namespace Overpass.Engine.Animation;

/// <summary>
/// The keyed local pose of one rig node, found by its path under the animator's object ("Hips/Spine/Head").
/// Between keys the pose eases (smoothstep) unless <see cref="Linear"/> is set, so a few keys make a soft cycle.
/// </summary>
public sealed class NodeTrack
{
    public NodeTrack(string path) => Path = path;

    public string Path { get; }
    public Vector3Key[] Positions { get; set; } = [];
    public RotationKey[] Rotations { get; set; } = [];
    public bool Linear { get; set; }

    /// <summary>
    /// Reads just the last keys, which is right only while the arrays are sorted.
    /// </summary>
    public float EndTime => MathF.Max(Positions.Length > 0 ? Positions[^1].Time : 0, Rotations.Length > 0 ? Rotations[^1].Time : 0);

    public bool HasPosition => Positions.Length > 0;
    public bool HasRotation => Rotations.Length > 0;

    public Vector3 SamplePosition(float time)
    {
        var keys = Positions;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = Segment(keys, time);
        var t = Blend(keys[i].Time, keys[i + 1].Time, time);
        return Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    public Quaternion SampleRotation(float time)
    {
        var keys = Rotations;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = Segment(keys, time);
        var t = Blend(keys[i].Time, keys[i + 1].Time, time);
        // Slerp takes the shorter arc, so a turn of more than half a circle needs keys in between.
        return Quaternion.Slerp(keys[i].Value, keys[i + 1].Value, t);
    }

    float Blend(float a, float b, float time)
    {
        var t = b > a ? (time - a) / (b - a) : 1;
        // A quarter of the way between two keys gives 0.25 when linear and 0.15625 when eased.
        return Linear ? t : t * t * (3 - 2 * t);
    }

    static int Segment(Vector3Key[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 2;
        while (lo < hi)
        {
            // Rounds up so that lo = mid always advances. The search ends on the last key at or
            // before time, at most the second-last one.
            var mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>
    /// Same search as above for the other key type; change both together.
    /// </summary>
    static int Segment(RotationKey[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }
}
