using System.Numerics;
using Overpass.Engine.UI;

namespace Overpass.Content.CutScenes;

/// <summary>
/// A cut-scene's camera moves one after another; between two moves the picture cuts. The reel is sampled into
/// closely spaced shots, so the timeline follows each move's own curve and easing exactly.
/// </summary>
public sealed class CutReel
{
    /// <summary>Shots a second: close enough that straight lines between them read as the curve.</summary>
    public const int SamplesPerSecond = 30;

    /// <summary>How long the jump of a cut takes on the timeline: shorter than any frame, so no frame shows it.</summary>
    public const double CutSeconds = 0.0005;

    readonly List<CameraMove> _moves = new();

    public CutReel(params CameraMove[] moves) => _moves.AddRange(moves);

    public IReadOnlyList<CameraMove> Moves => _moves;

    /// <summary>Seconds the reel lasts.</summary>
    public float Seconds => _moves.Sum(m => m.Seconds);

    public CutReel Then(CameraMove move)
    {
        _moves.Add(move);
        return this;
    }

    /// <summary>The camera's pose <paramref name="seconds"/> into the reel.</summary>
    public (Vector3 At, Vector3 Look) PoseAt(float seconds)
    {
        foreach (var m in _moves)
        {
            if (seconds <= m.Seconds) return m.PoseAt(seconds);
            seconds -= m.Seconds;
        }
        return _moves[^1].PoseAt(_moves[^1].Seconds);
    }

    /// <summary>The reel as timeline shots: each move sampled from its start to its end, a cut between moves.</summary>
    public CutShot[] Shots()
    {
        var shots = new List<CutShot>();
        double start = 0;
        for (var i = 0; i < _moves.Count; i++)
        {
            var move = _moves[i];
            var steps = Math.Max(2, (int)MathF.Ceiling(move.Seconds * SamplesPerSecond));
            // The first move starts at 0; a later one a cut's breadth after the previous end.
            var from = i == 0 ? 0 : start + CutSeconds;
            for (var s = 0; s <= steps; s++)
            {
                var local = move.Seconds * s / steps;
                var (at, look) = move.PoseAt(local);
                var time = s == 0 ? from : start + local;
                shots.Add(new CutShot(time, at, look, Ease.Linear));
            }
            start += move.Seconds;
        }
        return shots.ToArray();
    }
}
