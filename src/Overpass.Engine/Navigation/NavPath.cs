using System.Numerics;

namespace Overpass.Engine.Navigation;

/// <summary>A path over the nav grid as straight segments: the corners from the start to the end, and whether it arrives.</summary>
public sealed class NavPath
{
    readonly List<Vector3> _corners;

    public NavPath() : this(4) { }

    /// <summary>A path with room for <paramref name="corners"/> corners before it grows.</summary>
    internal NavPath(int corners) => _corners = new List<Vector3>(corners);

    public NavPathStatus Status { get; internal set; } = NavPathStatus.PathInvalid;

    /// <summary>The corners, start first; reading them does not allocate.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;
    public int CornerCount => _corners.Count;

    /// <summary>The path's length along its segments.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many there are (it may exceed the array).</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results.Length, _corners.Count);
        for (var i = 0; i < n; i++) results[i] = _corners[i];
        return _corners.Count;
    }

    public void ClearCorners()
    {
        _corners.Clear();
        Status = NavPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner) => _corners.Add(corner);
    internal void SetFirst(Vector3 corner) => _corners[0] = corner;
    internal void SetLast(Vector3 corner) => _corners[^1] = corner;

    internal void CopyFrom(NavPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        Status = other.Status;
    }
}
