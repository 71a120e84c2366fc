namespace Overpass.Engine.Navigation;

/// <summary>
/// The last few answers by (start cell, goal cell), kept for a short while: agents re-plan every frame, and while
/// neither end leaves its cell the answer cannot change, whether it arrives or not. Entries are paths of their
/// own, reused in place, so a warm cache allocates nothing.
/// </summary>
internal sealed class NavPathCache
{
    const long Never = long.MinValue / 4;

    /// <summary>Room for a city-wide path's corners in each entry from the start, so storing seldom grows one.</summary>
    const int CornersEach = 32;

    readonly NavPath[] _paths;
    readonly int[] _start;
    readonly long[] _goal;
    readonly long[] _frame;

    public NavPathCache(int capacity)
    {
        _paths = new NavPath[capacity];
        _start = new int[capacity];
        _goal = new long[capacity];
        _frame = new long[capacity];
        for (var i = 0; i < capacity; i++)
        {
            _paths[i] = new NavPath(CornersEach);
            _start[i] = -1;
            _frame[i] = Never;
        }
    }

    /// <summary>How many frames an answer is reused for.</summary>
    public int MaxAgeFrames { get; set; } = 30;

    /// <summary>The answer for this start and goal if it is recent, else null.</summary>
    public NavPath? Find(int start, long goal, long frame)
    {
        for (var i = 0; i < _paths.Length; i++)
            if (_start[i] == start && _goal[i] == goal && frame - _frame[i] <= MaxAgeFrames) return _paths[i];
        return null;
    }

    /// <summary>Keeps a copy of <paramref name="answer"/> in place of the oldest entry.</summary>
    public void Store(int start, long goal, long frame, NavPath answer)
    {
        var oldest = 0;
        for (var i = 0; i < _paths.Length; i++)
        {
            if (_start[i] == start && _goal[i] == goal) { oldest = i; break; }
            if (_frame[i] < _frame[oldest]) oldest = i;
        }
        _paths[oldest].CopyFrom(answer);
        _start[oldest] = start;
        _goal[oldest] = goal;
        _frame[oldest] = frame;
    }

    public void Clear()
    {
        for (var i = 0; i < _paths.Length; i++) { _start[i] = -1; _frame[i] = Never; }
    }
}
