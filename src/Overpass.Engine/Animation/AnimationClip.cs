using System.Numerics;

namespace Overpass.Engine.Animation;

/// <summary>
/// Keyed local poses of rig nodes over time, plus named float curves, events and an optional root motion.
/// Built in code; a clip is shared data and never holds per-object state.
/// </summary>
public sealed class AnimationClip : Motion
{
    readonly List<NodeTrack> _tracks = new();
    readonly List<(string name, Curve curve)> _curves = new();
    readonly List<AnimationEvent> _events = new();
    float _length;

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        _length = MathF.Max(1e-3f, length);
        Loop = loop;
    }

    public bool Loop { get; set; }
    public override bool IsLooping => Loop;
    public override float Length => _length;
    public void SetLength(float seconds) => _length = MathF.Max(1e-3f, seconds);

    public IReadOnlyList<NodeTrack> Tracks => _tracks;
    public IReadOnlyList<(string name, Curve curve)> Curves => _curves;
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Displacement of the animated object over one pass, in its own local frame (root motion).</summary>
    public Vector3 RootDisplacement { get; set; }

    /// <summary>Turn about the local up axis over one pass, degrees (root motion).</summary>
    public float RootTurnDegrees { get; set; }

    public bool HasRootMotion => RootDisplacement != Vector3.Zero || RootTurnDegrees != 0;

    public NodeTrack Track(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new NodeTrack(path);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Rotation keys for a node as (time, Euler degrees) pairs.</summary>
    public AnimationClip Rotate(string path, params (float time, Vector3 euler)[] keys)
    {
        var arr = new RotationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) arr[i] = RotationKey.Euler(keys[i].time, keys[i].euler.X, keys[i].euler.Y, keys[i].euler.Z);
        Track(path).Rotations = arr;
        return this;
    }

    /// <summary>Local position keys for a node as (time, position) pairs.</summary>
    public AnimationClip Move(string path, params (float time, Vector3 position)[] keys)
    {
        var arr = new Vector3Key[keys.Length];
        for (var i = 0; i < keys.Length; i++) arr[i] = new Vector3Key(keys[i].time, keys[i].position);
        Track(path).Positions = arr;
        return this;
    }

    public AnimationClip AddCurve(string name, Curve curve)
    {
        _curves.RemoveAll(c => c.name == name);
        _curves.Add((name, curve));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        _events.Add(e);
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Root position (local frame) reached after <paramref name="time"/> seconds of one pass; the motion is even over the pass.</summary>
    public Vector3 RootPositionAt(float time) => RootDisplacement * MathX.Clamp01(time / _length);

    public float RootTurnAt(float time) => RootTurnDegrees * MathX.Clamp01(time / _length);

    internal override void CollectClips(List<AnimationClip> into)
    {
        if (!into.Contains(this)) into.Add(this);
    }
}
