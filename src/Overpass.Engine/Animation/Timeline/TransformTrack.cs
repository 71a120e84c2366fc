/*
 * Poses a scene node from time-sorted keys. Evaluate hands the time to Sample, which finds the
 * surrounding pair of keys, eases the fraction between them, and blends position and rotation. The
 * result depends on the time alone, so jumping works as well as playing.
 */
using System.Numerics;
using Overpass.Engine.UI;

namespace Overpass.Engine.Animation;

/// <summary>
/// Moves a node (a cut-scene camera, a flying prop) through world-space keys. Positions follow a smooth curve
/// through the keys (Catmull-Rom), rotations turn between keys, and each segment eases by its end key's ease.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    readonly List<TransformKey> _keys = new();

    public TransformTrack(SceneNode target) => Target = target;

    public SceneNode Target { get; set; }
    public IReadOnlyList<TransformKey> Keys => _keys;

    /// <summary>Straight lines between keys instead of a curve through them.</summary>
    public bool Straight { get; set; }

    public override double End => _keys.Count == 0 ? 0 : _keys[^1].Time;

    public TransformTrack Add(TransformKey key)
    {
        _keys.Add(key);
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public TransformTrack Add(double time, Vector3 position, Vector3 lookAt, Ease ease = Ease.InOutSine) =>
        Add(TransformKey.Looking(time, position, lookAt, ease));

    public override void Evaluate(double time, double previous)
    {
        if (_keys.Count == 0) return;
        var (p, r) = Sample(time);
        Target.SetPositionAndRotation(p, r);
    }

    /// <summary>
    /// Needs at least one key, which Evaluate checks beforehand; times outside the keys hold the
    /// first or last pose.
    /// </summary>
    public (Vector3 position, Quaternion rotation) Sample(double time)
    {
        if (time <= _keys[0].Time) return (_keys[0].Position, _keys[0].Rotation);
        if (time >= _keys[^1].Time) return (_keys[^1].Position, _keys[^1].Rotation);
        // Stops at the second-last key at most, so i + 1 stays valid. With keys at 0, 2 and 5,
        // time 3 gives i = 1 and u = 1/3.
        var i = 0;
        while (i < _keys.Count - 2 && _keys[i + 1].Time <= time) i++;
        var a = _keys[i];
        var b = _keys[i + 1];
        var span = b.Time - a.Time;
        var u = span <= 0 ? 1f : (float)((time - a.Time) / span);
        var t = Easing.Apply(b.Ease, u);
        Vector3 pos;
        if (Straight || _keys.Count < 3) pos = Vector3.Lerp(a.Position, b.Position, t);
        else
        {
            // The first and last segments lack an outer neighbour, so one is mirrored through the
            // end key: from 0 to 4, p0 becomes -4.
            var p0 = i > 0 ? _keys[i - 1].Position : a.Position * 2 - b.Position;
            var p3 = i + 2 < _keys.Count ? _keys[i + 2].Position : b.Position * 2 - a.Position;
            pos = CatmullRom(p0, a.Position, b.Position, p3, t);
        }
        return (pos, Quaternion.Slerp(a.Rotation, b.Rotation, t));
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        // Yields p1 at t = 0 and p2 at t = 1, so the path passes through the keys; p0 and p3 only
        // shape the bend.
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
