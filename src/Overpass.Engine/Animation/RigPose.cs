/*
 * Blends animation clips into one pose per frame and writes it to scene nodes and animator
 * parameters. Bind must come first: it resolves track paths to node indices and curve names to
 * parameter indices, and sizes the buffers that those indices address. A frame then runs
 * BeginFrame, for each layer BeginLayer, Accumulate per playing clip and EndLayer, and finally
 * Apply. Accumulate adds weighted samples to the layer buffers, and EndLayer folds them into the
 * final pose, so later layers lie over earlier ones. Curves bypass the layers and gather over the
 * whole frame.
 */
using System.Numerics;

namespace Overpass.Engine.Animation;

/// <summary>
/// The rig nodes an animator poses, bound once from its clips' paths, and the buffers a frame's pose is blended in.
/// Nodes no playing clip touches ease back to the pose they had when bound.
/// </summary>
public sealed class RigPose
{
    readonly List<SceneNode> _nodes = new();
    readonly List<string> _paths = new();
    /// <summary>
    /// Each array runs parallel to the clip's Tracks and holds indices into _nodes, with -1 for a
    /// path the model lacks.
    /// </summary>
    readonly Dictionary<AnimationClip, int[]> _trackNodes = new();
    readonly Dictionary<AnimationClip, int[]> _curveParams = new();
    // Which nodes each layer mask covers, worked out once per mask (masks are matched by path prefix).
    readonly Dictionary<IReadOnlyList<string>, bool[]> _masks = new(ReferenceEqualityComparer.Instance);
    Vector3[] _restPos = [], _finalPos = [], _layerPos = [];
    Quaternion[] _restRot = [], _finalRot = [], _layerRot = [];
    float[] _layerPosW = [], _layerRotW = [];
    float[] _curveSum = [], _curveW = [];

    public int NodeCount => _nodes.Count;
    public IReadOnlyList<SceneNode> Nodes => _nodes;

    public void Bind(SceneNode root, IReadOnlyList<AnimationClip> clips, ParameterStore parameters)
    {
        _nodes.Clear(); _paths.Clear(); _trackNodes.Clear(); _curveParams.Clear(); _masks.Clear();
        var byPath = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            var idx = new int[clip.Tracks.Count];
            for (var i = 0; i < idx.Length; i++)
            {
                var path = clip.Tracks[i].Path;
                if (!byPath.TryGetValue(path, out var n))
                {
                    var node = path.Length == 0 ? root : root.Find(path);
                    n = -1;
                    if (node is null) Log.Warning($"Animator on \"{root.Object.Name}\": clip \"{clip.Name}\" poses \"{path}\", which the model does not have");
                    else { n = _nodes.Count; _nodes.Add(node); _paths.Add(path); }
                    // Misses are stored too, so a missing path shared by several tracks is
                    // searched for and warned about once per Bind.
                    byPath[path] = n;
                }
                idx[i] = n;
            }
            _trackNodes[clip] = idx;

            var cp = new int[clip.Curves.Count];
            for (var i = 0; i < cp.Length; i++) cp[i] = parameters.Add(clip.Curves[i].name, AnimatorParameterType.Float);
            _curveParams[clip] = cp;
        }
        var count = _nodes.Count;
        _restPos = new Vector3[count]; _finalPos = new Vector3[count]; _layerPos = new Vector3[count];
        _restRot = new Quaternion[count]; _finalRot = new Quaternion[count]; _layerRot = new Quaternion[count];
        _layerPosW = new float[count]; _layerRotW = new float[count];
        // The rest pose is whatever the nodes hold now, so binding again in mid-animation makes
        // that moment's pose the new rest.
        for (var i = 0; i < count; i++) { _restPos[i] = _nodes[i].LocalPosition; _restRot[i] = _nodes[i].LocalRotation; }
        // Sized only after the loop above has added the curve parameters, since these arrays are
        // indexed by parameter.
        _curveSum = new float[parameters.Count];
        _curveW = new float[parameters.Count];
    }

    /// <summary>True when <paramref name="mask"/> is empty or the node's path lies under one of its entries.</summary>
    public bool InMask(int node, IReadOnlyList<string> mask)
    {
        if (mask.Count == 0) return true;
        // The cache goes by list instance, not content, so entries changed in a mask after its
        // first use go unnoticed until the next Bind.
        if (!_masks.TryGetValue(mask, out var inside))
        {
            inside = new bool[_nodes.Count];
            for (var n = 0; n < inside.Length; n++) inside[n] = MatchesMask(n, mask);
            _masks[mask] = inside;
        }
        return inside[node];
    }

    bool MatchesMask(int node, IReadOnlyList<string> mask)
    {
        if (mask.Count == 0) return true;
        var path = _paths[node];
        // The character after the prefix must end the path or be a slash: "Arm" covers "Arm" and
        // "Arm/Hand" but not "Armor".
        for (var i = 0; i < mask.Count; i++)
            if (mask[i] is var m && path.StartsWith(m, StringComparison.Ordinal) && (path.Length == m.Length || path[m.Length] == '/')) return true;
        return false;
    }

    public void BeginFrame()
    {
        // Starting from rest is what lets nodes without a playing track return to it.
        Array.Copy(_restPos, _finalPos, _restPos.Length);
        Array.Copy(_restRot, _finalRot, _restRot.Length);
        Array.Clear(_curveSum);
        Array.Clear(_curveW);
    }

    public void BeginLayer()
    {
        Array.Clear(_layerPos);
        Array.Clear(_layerRot);
        Array.Clear(_layerPosW);
        Array.Clear(_layerRotW);
    }

    public void Accumulate(AnimationClip clip, float time, float weight, bool tracks = true)
    {
        if (weight <= 0 || !_trackNodes.TryGetValue(clip, out var idx)) return;
        // With tracks off, the clip still feeds its curves below but poses no nodes.
        if (!tracks) idx = [];
        for (var i = 0; i < idx.Length; i++)
        {
            var n = idx[i];
            if (n < 0) continue;
            var track = clip.Tracks[i];
            if (track.HasPosition)
            {
                _layerPos[n] += track.SamplePosition(time) * weight;
                _layerPosW[n] += weight;
            }
            if (track.HasRotation)
            {
                var q = track.SampleRotation(time);
                // q and -q are the same rotation, but opposite signs would cancel in the sum, so
                // each sample is flipped to the rest rotation's side first.
                if (Quaternion.Dot(q, _restRot[n]) < 0) q = Quaternion.Negate(q);
                _layerRot[n] += q * weight;
                _layerRotW[n] += weight;
            }
        }
        var cp = _curveParams[clip];
        for (var i = 0; i < cp.Length; i++)
        {
            if (cp[i] >= _curveSum.Length) continue;
            // Neither the layer's weight nor its mask scales curves; values 2 at weight 1 and 4 at
            // weight 0.5 come out of Apply as 4 / 1.5, about 2.67.
            _curveSum[cp[i]] += clip.Curves[i].curve.Evaluate(time) * weight;
            _curveW[cp[i]] += weight;
        }
    }

    /// <summary>Lays the layer's blended pose over the pose so far, by the layer's weight, on the masked nodes.</summary>
    public void EndLayer(float layerWeight, IReadOnlyList<string> mask, bool baseLayer)
    {
        for (var n = 0; n < _nodes.Count; n++)
        {
            if (!baseLayer && !InMask(n, mask)) continue;
            var pw = _layerPosW[n];
            if (pw > 0)
            {
                var p = _layerPos[n] / pw;
                // Clips that add up to less than full weight let the pose below show through: clip
                // weights of 0.4 in a layer of 0.5 move the node 0.2 of the way.
                var k = layerWeight * MathF.Min(1, pw);
                _finalPos[n] = Vector3.Lerp(_finalPos[n], p, k);
            }
            var rw = _layerRotW[n];
            if (rw > 0)
            {
                // Normalizing stands in for dividing by the summed weight, as only the
                // quaternion's direction matters.
                var q = Quaternion.Normalize(_layerRot[n]);
                var k = layerWeight * MathF.Min(1, rw);
                // A full-weight layer replaces the pose: no need to pay for the slerp's trigonometry.
                _finalRot[n] = k >= 1 ? q : Quaternion.Slerp(_finalRot[n], q, k);
            }
        }
    }

    /// <summary>Writes the pose to the nodes (unless <paramref name="nodes"/> is false) and the curves to their parameters.</summary>
    public void Apply(ParameterStore parameters, bool nodes = true)
    {
        for (var n = 0; nodes && n < _nodes.Count; n++)
        {
            var node = _nodes[n];
            if (node.LocalPosition != _finalPos[n] || node.LocalRotation != _finalRot[n])
                node.SetLocalPositionAndRotation(_finalPos[n], _finalRot[n]);
        }
        for (var i = 0; i < _curveSum.Length; i++)
            if (_curveW[i] > 0) parameters.SetAt(i, _curveSum[i] / _curveW[i]);
    }
}
