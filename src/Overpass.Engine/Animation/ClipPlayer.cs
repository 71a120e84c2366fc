/*
 * Keeps clips by name and writes the current one's sampled tracks into scene nodes. Play selects a
 * clip and poses it at time 0; Update then advances the clock, wraps or ends it, and poses again.
 * Both go through Pose, which looks up a track's node once and remembers the result.
 */
namespace Overpass.Engine.Animation;

/// <summary>
/// Plays named clips straight onto the nodes under its object, one at a time, with no state machine: doors
/// ("DoorIn", "DoorOut"), lids, barriers. A finished one-pass clip holds its last pose.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by track instance. A null entry records a missing node, so the search and its warning
    /// are not repeated.
    /// </summary>
    readonly Dictionary<NodeTrack, SceneNode?> _nodes = new();
    AnimationClip? _current;
    float _time;

    public bool IsPlaying { get; private set; }
    public string CurrentClip => _current?.Name ?? "";
    public IEnumerable<string> ClipNames => _clips.Keys;

    public ClipPlayer AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool Play(string name)
    {
        // An unknown name leaves whatever is playing untouched.
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"ClipPlayer on \"{Object.Name}\" has no clip \"{name}\"");
            return false;
        }
        _current = clip;
        _time = 0;
        IsPlaying = true;
        Pose();
        return true;
    }

    /// <summary>
    /// The clip and its time stay set, so the pose holds and CurrentClip still names it; Play
    /// starts over from 0.
    /// </summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || _current is null) return;
        _time += Time.DeltaTime;
        if (_time >= _current.Length)
        {
            // The wrap keeps the overshoot: 2.1 s into a 2 s loop becomes 0.1. A one-pass clip is
            // pinned to its end and still posed below, so it rests exactly on the last pose.
            if (_current.Loop) _time %= _current.Length;
            else { _time = _current.Length; IsPlaying = false; }
        }
        Pose();
    }

    void Pose()
    {
        var tracks = _current!.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (!_nodes.TryGetValue(track, out var node))
            {
                node = track.Path.Length == 0 ? Node : Node.Find(track.Path);
                if (node is null) Log.Warning($"ClipPlayer on \"{Object.Name}\": clip \"{_current.Name}\" poses \"{track.Path}\", which is missing");
                _nodes[track] = node;
            }
            if (node is null) continue;
            // Sampling reads the first key, so a track without keys of that kind must be skipped.
            if (track.HasPosition) node.LocalPosition = track.SamplePosition(_time);
            if (track.HasRotation) node.LocalRotation = track.SampleRotation(_time);
        }
    }
}
