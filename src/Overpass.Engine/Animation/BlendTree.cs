/*
 * Turns one or two parameter values into one blend weight per child motion. Children come in
 * through the Add overloads; ComputeWeights then picks the 1D or 2D scheme and fills a span the
 * caller owns, and LengthAt takes those weights back to give the blended pass length. Weight i
 * belongs to Children[i], so weights computed before an Add must not be reused after it.
 */
using System.Numerics;

namespace Overpass.Engine.Animation;

/// <summary>
/// Motions blended by float parameters: walk/run by speed (1D) or walk directions by speed and turn (2D).
/// Children play in step (one normalized time), so feet stay in phase while blending.
/// </summary>
public sealed class BlendTree : Motion
{
    readonly List<BlendChild> _children = new();
    /// <summary>
    /// LayerPlayback sizes its stack buffers for weights with this, so a tree must not outgrow it.
    /// </summary>
    public const int MaxChildren = 16;

    public BlendTree(string name, BlendTreeType type, string parameterX, string parameterY = "")
    {
        Name = name;
        Type = type;
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public BlendTreeType Type { get; }
    public string ParameterX { get; }
    public string ParameterY { get; }
    public IReadOnlyList<BlendChild> Children => _children;

    public BlendTree Add(Motion motion, float threshold)
    {
        if (_children.Count >= MaxChildren) throw new InvalidOperationException($"blend tree {Name} holds at most {MaxChildren} motions");
        _children.Add(new BlendChild(motion, threshold, Vector2.Zero));
        // Weights1D walks neighbouring pairs and needs ascending thresholds. The sort may move
        // children added earlier to another index.
        _children.Sort((a, b) => a.Threshold.CompareTo(b.Threshold));
        return this;
    }

    public BlendTree Add(Motion motion, Vector2 position)
    {
        if (_children.Count >= MaxChildren) throw new InvalidOperationException($"blend tree {Name} holds at most {MaxChildren} motions");
        _children.Add(new BlendChild(motion, 0, position));
        return this;
    }

    /// <summary>
    /// The first child answers for the whole tree; in a 1D tree that is the one with the lowest
    /// threshold.
    /// </summary>
    public override bool IsLooping => _children.Count > 0 && _children[0].Motion.IsLooping;

    /// <summary>The children's mean length; the animator uses <see cref="LengthAt"/> with live weights.</summary>
    public override float Length
    {
        get
        {
            if (_children.Count == 0) return 1;
            float len = 0;
            foreach (var c in _children) len += c.Motion.Length;
            return len / _children.Count;
        }
    }

    public float LengthAt(ReadOnlySpan<float> weights)
    {
        if (_children.Count == 0) return 1;
        float len = 0, sum = 0;
        for (var i = 0; i < _children.Count; i++) { len += weights[i] * _children[i].Motion.Length; sum += weights[i]; }
        // Dividing by the sum lets the weights total something other than 1. Lengths 1 and 2
        // weighted 0.25 and 0.75 give 1.75.
        return sum > 0 ? len / sum : _children[0].Motion.Length;
    }

    /// <summary>Fills <paramref name="weights"/> (one per child, summing to 1) for the parameter values.</summary>
    public void ComputeWeights(float x, float y, Span<float> weights)
    {
        var n = _children.Count;
        // Weights1D writes just one or two entries, so values left in the buffer must be cleared
        // first.
        weights[..n].Clear();
        if (n == 0) return;
        if (n == 1) weights[0] = 1;
        else if (Type == BlendTreeType.Simple1D) Weights1D(x, weights);
        else Weights2D(new Vector2(x, y), weights);
    }

    void Weights1D(float x, Span<float> w)
    {
        var n = _children.Count;
        if (x <= _children[0].Threshold) { w[0] = 1; return; }
        if (x >= _children[n - 1].Threshold) { w[n - 1] = 1; return; }
        for (var i = 0; i < n - 1; i++)
        {
            float a = _children[i].Threshold, b = _children[i + 1].Threshold;
            if (x < a || x > b) continue;
            // With thresholds 0, 2 and 6, x = 3 falls in the second pair: t = 0.25, so the weights
            // are 0, 0.75 and 0.25.
            var t = b > a ? (x - a) / (b - a) : 0;
            w[i] = 1 - t;
            w[i + 1] = t;
            return;
        }
    }

    void Weights2D(Vector2 p, Span<float> w)
    {
        var n = _children.Count;
        float total = 0;
        for (var i = 0; i < n; i++)
        {
            var pi = _children[i].Position;
            var wi = 1f;
            // The smallest value over the other children wins, so the loop can stop at 0.
            for (var j = 0; j < n && wi > 0; j++)
            {
                if (j == i) continue;
                var pij = _children[j].Position - pi;
                var len2 = pij.LengthSquared();
                // Children at the same spot would divide by zero; skipped, they share the weight
                // equally.
                if (len2 < 1e-9f) continue;
                // Falls from 1 at child i to 0 at child j. With children at (0,0) and (2,0), the
                // point (0.5,0) gives 0.75 and 0.25.
                wi = MathF.Min(wi, MathX.Clamp01(1 - Vector2.Dot(p - pi, pij) / len2));
            }
            w[i] = wi;
            total += wi;
        }
        if (total <= 0) { w[0] = 1; return; }
        for (var i = 0; i < n; i++) w[i] /= total;
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        foreach (var c in _children) c.Motion.CollectClips(into);
    }
}
