using System.Numerics;
using Overpass.Engine.Animation;

namespace Overpass.Content.Models;

/// <summary>
/// Short-hand for authoring clips: keys as Euler degrees (or positions) spread evenly over the clip, or at given
/// fractions of it. A looping clip's first key is repeated at its end, so every cycle closes.
/// </summary>
public sealed class ClipWriter
{
    readonly float[]? _times;

    public ClipWriter(string name, float length, bool loop, params float[] fractions)
    {
        Clip = new AnimationClip(name, length, loop);
        _times = fractions.Length > 0 ? fractions : null;
    }

    public AnimationClip Clip { get; }

    public static Vector3 V(float x, float y = 0, float z = 0) => new(x, y, z);

    public ClipWriter R(string path, params Vector3[] eulers)
    {
        var times = Times(eulers.Length);
        var keys = new (float, Vector3)[times.Length];
        for (var i = 0; i < times.Length; i++) keys[i] = (times[i], eulers[Math.Min(i, eulers.Length - 1) % eulers.Length]);
        if (Clip.Loop && _times is null) keys[^1] = (keys[^1].Item1, eulers[0]);
        Clip.Rotate(path, keys);
        return this;
    }

    /// <summary>Local positions, keyed like <see cref="R"/>.</summary>
    public ClipWriter P(string path, params Vector3[] positions)
    {
        var times = Times(positions.Length);
        var keys = new (float, Vector3)[times.Length];
        for (var i = 0; i < times.Length; i++) keys[i] = (times[i], positions[Math.Min(i, positions.Length - 1)]);
        if (Clip.Loop && _times is null) keys[^1] = (keys[^1].Item1, positions[0]);
        Clip.Move(path, keys);
        return this;
    }

    /// <summary>Hips height keys (the rest of the hips' position stays put).</summary>
    public ClipWriter Height(params float[] ys)
    {
        var v = new Vector3[ys.Length];
        for (var i = 0; i < ys.Length; i++) v[i] = new Vector3(0, ys[i], 0);
        return P(HumanoidRig.Hips, v);
    }

    public ClipWriter Curve(string name, Curve curve)
    {
        Clip.AddCurve(name, curve);
        return this;
    }

    public ClipWriter Event(float fraction, string function, float argument = 0)
    {
        Clip.AddEvent(new AnimationEvent(fraction * Clip.Length, function) { FloatParameter = argument });
        return this;
    }

    public ClipWriter Root(Vector3 displacementPerPass)
    {
        Clip.RootDisplacement = displacementPerPass;
        return this;
    }

    /// <summary>The clip, set to loop after authoring its keys at explicit times (the last key should match the first).</summary>
    public AnimationClip Looping()
    {
        Clip.Loop = true;
        return Clip;
    }

    float[] Times(int count)
    {
        if (_times is not null && count == 1) return [0];
        if (_times is not null)
        {
            if (_times.Length != count) throw new ArgumentException($"clip {Clip.Name}: {count} keys for {_times.Length} times");
            var t = new float[count];
            for (var i = 0; i < count; i++) t[i] = _times[i] * Clip.Length;
            return t;
        }
        // Looping: count keys over the cycle plus the closing one; one pass: first to last across the clip.
        var n = Clip.Loop ? count + 1 : count;
        var times = new float[n];
        for (var i = 0; i < n; i++) times[i] = n == 1 ? 0 : Clip.Length * i / (Clip.Loop ? count : count - 1);
        return times;
    }
}
