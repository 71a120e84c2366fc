/*
 * Holds keys sorted by time and interpolates between the two around a given moment. The factory
 * methods differ only in the slopes they give the keys; Evaluate then treats them alike, using
 * FindSegment to locate the pair. An empty curve evaluates to 0.
 */
namespace Overpass.Engine.Animation;

/// <summary>
/// A float over time: cubic Hermite between keys, held flat before the first and after the last.
/// Used for clip curves (footsteps, foot IK weights), rope waves and easing.
/// </summary>
public sealed class Curve
{
    Keyframe[] _keys;

    public Curve(params Keyframe[] keys)
    {
        // The array is taken over, not copied, so the sort also reorders an array the caller
        // passed in.
        _keys = keys;
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Length;
    public float StartTime => _keys.Length == 0 ? 0 : _keys[0].Time;
    public float EndTime => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public static Curve Constant(float value) => new(new Keyframe(0, value));

    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        // Slopes equal to the chord make the cubic a straight line.
        var slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new Curve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>
    /// Slopes default to 0 at both keys, which gives a smoothstep: from (0,0) to (1,1), time 0.25
    /// yields 0.15625.
    /// </summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Keys through (time, value) pairs with smooth (Catmull-Rom) slopes.</summary>
    public static Curve Smooth(params (float time, float value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // At either end the point stands in for its missing neighbour, giving a one-sided
            // slope. Points must come in time order, since slopes are taken before the constructor
            // sorts. For (0,0), (1,2), (3,3) the slopes are 2, 1 and 0.5.
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(points.Length - 1, i + 1)];
            var dt = next.time - prev.time;
            var slope = dt <= 0 ? 0 : (next.value - prev.value) / dt;
            keys[i] = new Keyframe(points[i].time, points[i].value, slope, slope);
        }
        return new Curve(keys);
    }

    public void AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(_keys) { key };
        list.Sort((a, b) => a.Time.CompareTo(b.Time));
        _keys = list.ToArray();
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = FindSegment(keys, time);
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0) return b.Value;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        // Slopes are per unit of time, so they are scaled by the span to fit t's 0 to 1 range.
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    static int FindSegment(Keyframe[] keys, float time)
    {
        // Stopping at the second-last key guarantees that i + 1 exists.
        int lo = 0, hi = keys.Length - 2;
        while (lo < hi)
        {
            // Rounding up makes lo = mid progress when two candidates remain; rounding down would
            // loop forever.
            var mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
