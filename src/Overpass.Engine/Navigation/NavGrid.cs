using System.Numerics;
using Overpass.Engine.Physics;

namespace Overpass.Engine.Navigation;

/// <summary>
/// A walkable height grid baked from the static colliders: each cell holds the height of the topmost surface
/// above it (found by a ray down), is walkable when that surface is flat enough and nothing steep or higher than a
/// step lies within the agent's radius, and belongs to a region of cells reachable from each other. Rooftops are
/// walkable but form their own regions, so ground agents route around buildings.
/// Paths are A* over the 8-neighbour cells (no corner cutting), pulled into straight segments by line-of-sight tests.
/// </summary>
public sealed class NavGrid
{
    static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    readonly float[] _height;
    readonly bool[] _walkable;
    readonly int[] _region;
    readonly float _maxStep;

    // Search state, reused across searches.
    readonly float[] _g;
    readonly int[] _parent;
    readonly int[] _seen;
    readonly int[] _closed;
    readonly NavHeap _open = new();
    readonly List<int> _cells = new();
    readonly List<Vector3> _points = new();
    int _stamp;

    NavGrid(Vector3 origin, float cellSize, int width, int depth, float maxStep)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _maxStep = maxStep;
        var n = width * depth;
        _height = new float[n];
        _walkable = new bool[n];
        _region = new int[n];
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    /// <summary>The grid's corner at minimum x and z (y is the lowest probe).</summary>
    public Vector3 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int WalkableCellCount { get; private set; }
    public int RegionCount { get; private set; }

    // --- baking ---

    /// <summary>Bakes a grid over the static colliders of <paramref name="physics"/>; null (with a log line) when there is nothing to bake.</summary>
    public static NavGrid? Bake(PhysicsSystem physics, NavBakeSettings? settings = null)
    {
        var s = settings ?? new NavBakeSettings();
        if (!(s.CellSize > 0.01f)) { Log.Error($"Nav grid: cell size {s.CellSize} is too small; nothing baked"); return null; }
        Vector3 min, max;
        if (s.Min is { } mn && s.Max is { } mx) { min = Vector3.Min(mn, mx); max = Vector3.Max(mn, mx); }
        else if (!physics.StaticBounds(out min, out max)) { Log.Error("Nav grid: no static colliders to bake from"); return null; }
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / s.CellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / s.CellSize));
        if ((long)width * depth > s.MaxCells)
        {
            Log.Error($"Nav grid: {width}x{depth} cells is more than {s.MaxCells}; raise the cell size");
            return null;
        }
        var grid = new NavGrid(new Vector3(min.X, min.Y, min.Z), s.CellSize, width, depth, s.MaxStep);
        grid.Probe(physics, s, min.Y - 1, max.Y + 1);
        grid.Erode(s);
        grid.Label();
        return grid;
    }

    void Probe(PhysicsSystem physics, NavBakeSettings s, float bottom, float top)
    {
        var cosSlope = MathF.Cos(s.MaxSlope * MathF.PI / 180);
        var down = -Vector3.UnitY;
        var length = top - bottom;
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var i = z * Width + x;
            var c = CellCenter(x, z);
            if (physics.RaycastFiltered(new Vector3(c.X, top, c.Z), down, out var hit, length, s.LayerMask, QueryTriggerInteraction.Ignore, null, staticOnly: true))
            {
                _height[i] = hit.Point.Y;
                _walkable[i] = hit.Normal.Y >= cosSlope;
            }
            else
            {
                _height[i] = float.NaN;
                _walkable[i] = false;
            }
        }
    }

    /// <summary>Clears cells within the agent radius of anything unwalkable or too far above or below.</summary>
    void Erode(NavBakeSettings s)
    {
        var reach = s.AgentRadius + CellSize * 0.5f;
        var r = (int)MathF.Ceiling(reach / CellSize - 1e-4f);
        var slopeRise = MathF.Tan(s.MaxSlope * MathF.PI / 180);
        var keep = new bool[_walkable.Length];
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var i = z * Width + x;
            if (!_walkable[i]) continue;
            var h = _height[i];
            var ok = true;
            for (var dz = -r; dz <= r && ok; dz++)
            for (var dx = -r; dx <= r; dx++)
            {
                var dist = MathF.Sqrt(dx * dx + dz * dz) * CellSize;
                if (dist >= reach || (dx == 0 && dz == 0)) continue;
                int nx = x + dx, nz = z + dz;
                if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) { ok = false; break; }
                var n = nz * Width + nx;
                if (!_walkable[n] || MathF.Abs(_height[n] - h) > s.MaxStep + dist * slopeRise) { ok = false; break; }
            }
            keep[i] = ok;
        }
        var count = 0;
        for (var i = 0; i < keep.Length; i++) { _walkable[i] = keep[i]; if (keep[i]) count++; }
        WalkableCellCount = count;
    }

    void Label()
    {
        Array.Fill(_region, -1);
        var queue = new int[_region.Length];
        var region = 0;
        for (var start = 0; start < _region.Length; start++)
        {
            if (!_walkable[start] || _region[start] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = start;
            _region[start] = region;
            while (head < tail)
            {
                var c = queue[head++];
                int cx = c % Width, cz = c / Width;
                for (var k = 0; k < 8; k++)
                {
                    var n = Step(cx, cz, k);
                    if (n < 0 || _region[n] >= 0) continue;
                    _region[n] = region;
                    queue[tail++] = n;
                }
            }
            region++;
        }
        RegionCount = region;
    }

    /// <summary>The neighbour of (x, z) in direction <paramref name="k"/> when an agent can walk there, else -1.</summary>
    int Step(int x, int z, int k)
    {
        int nx = x + Dx[k], nz = z + Dz[k];
        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) return -1;
        var from = z * Width + x;
        var to = nz * Width + nx;
        if (!_walkable[to] || MathF.Abs(_height[to] - _height[from]) > _maxStep) return -1;
        if (k >= 4)
        {
            // No cutting corners past a blocked orthogonal neighbour.
            var a = z * Width + nx;
            var b = nz * Width + x;
            if (!_walkable[a] || !_walkable[b]) return -1;
        }
        return to;
    }

    // --- cells ---

    Vector3 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, 0, Origin.Z + (z + 0.5f) * CellSize);

    Vector3 CellPoint(int i) { var c = CellCenter(i % Width, i / Width); c.Y = _height[i]; return c; }

    int CellOf(Vector3 p)
    {
        var x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : z * Width + x;
    }

    /// <summary>Whether an agent may stand at <paramref name="p"/> (by x and z).</summary>
    public bool IsWalkable(Vector3 p)
    {
        var i = CellOf(p);
        return i >= 0 && _walkable[i];
    }

    /// <summary>
    /// The ground height under <paramref name="p"/>, or false off the grid. Blended between the four nearest cells
    /// that continue the same surface, so agents glide up ramps instead of climbing cell by cell.
    /// </summary>
    public bool TryGetHeight(Vector3 p, out float height)
    {
        var i = CellOf(p);
        height = i >= 0 ? _height[i] : float.NaN;
        if (i < 0 || float.IsNaN(height)) return false;
        var fx = (p.X - Origin.X) / CellSize - 0.5f;
        var fz = (p.Z - Origin.Z) / CellSize - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var z0 = (int)MathF.Floor(fz);
        var tx = fx - x0;
        var tz = fz - z0;
        float sum = 0, weight = 0;
        for (var dz = 0; dz <= 1; dz++)
        for (var dx = 0; dx <= 1; dx++)
        {
            int x = x0 + dx, z = z0 + dz;
            if (x < 0 || z < 0 || x >= Width || z >= Depth) continue;
            var h = _height[z * Width + x];
            if (float.IsNaN(h) || MathF.Abs(h - height) > _maxStep * 0.5f) continue;
            var w = (dx == 0 ? 1 - tx : tx) * (dz == 0 ? 1 - tz : tz);
            sum += h * w;
            weight += w;
        }
        if (weight > 1e-4f) height = sum / weight;
        return true;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="p"/>.</summary>
    public bool SamplePosition(Vector3 p, out Vector3 onGrid, float maxDistance)
    {
        var i = Nearest(p, -1, maxDistance, preferHeight: true);
        onGrid = i >= 0 ? ClampToCell(p, i) : p;
        return i >= 0;
    }

    /// <summary>The walkable cell nearest to <paramref name="p"/> (in region <paramref name="region"/> unless it is -1), searched in growing rings.</summary>
    int Nearest(Vector3 p, int region, float maxDistance, bool preferHeight)
    {
        var cx = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        var cz = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        var maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1, Math.Max(Width, Depth) + Math.Abs(cx) + Math.Abs(cz));
        var best = -1;
        var bestD = float.MaxValue;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            for (var dz = -ring; dz <= ring; dz++)
            for (var dx = -ring; dx <= ring; dx++)
            {
                if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                int x = cx + dx, z = cz + dz;
                if (x < 0 || z < 0 || x >= Width || z >= Depth) continue;
                var i = z * Width + x;
                if (!_walkable[i] || (region >= 0 && _region[i] != region)) continue;
                var c = CellCenter(x, z);
                var d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                // Among cells at about the same distance, the one at the right height wins (ground below a roof).
                if (preferHeight) d += MathF.Abs(_height[i] - p.Y) * CellSize;
                if (d < bestD) { bestD = d; best = i; }
            }
            // A square ring holds points farther than the next ring's nearest; one ring more settles it.
            if (best >= 0 && ring * CellSize > MathF.Sqrt(bestD) + CellSize) break;
        }
        if (best >= 0 && MathF.Sqrt(bestD) > maxDistance + CellSize) return -1;
        return best;
    }

    Vector3 ClampToCell(Vector3 p, int i)
    {
        var c = CellPoint(i);
        var half = CellSize * 0.5f;
        return new Vector3(Math.Clamp(p.X, c.X - half, c.X + half), c.Y, Math.Clamp(p.Z, c.Z - half, c.Z + half));
    }

    // --- paths ---

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>; true when it
    /// reaches the destination. An unreachable destination gives a partial path to the nearest reachable point.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.ClearCorners();
        if (!Finite(from) || !Finite(to)) { Log.Error($"Nav grid: path from {from} to {to} has no finite ends"); return false; }
        var start = CellOf(from);
        if (start < 0 || !_walkable[start] || MathF.Abs(_height[start] - from.Y) > 2f)
            start = Nearest(from, -1, 3f, preferHeight: true);
        if (start < 0) return false;
        var region = _region[start];

        var goal = CellOf(to);
        var complete = goal >= 0 && _walkable[goal] && _region[goal] == region;
        if (!complete) goal = Nearest(to, region, float.MaxValue, preferHeight: false);
        if (goal < 0) return false;

        if (!Search(start, goal)) return false; // same region: cannot happen, but never trust a search blindly
        var begin = from;
        begin.Y = _height[start];
        var end = complete ? new Vector3(to.X, _height[goal], to.Z) : CellPoint(goal);
        Smooth(begin, end, path);
        path.Status = complete ? NavPathStatus.PathComplete : NavPathStatus.PathPartial;
        return complete;
    }

    bool Search(int start, int goal)
    {
        _stamp++;
        _open.Clear();
        _cells.Clear();
        _g[start] = 0;
        _parent[start] = -1;
        _seen[start] = _stamp;
        _open.Push(start, Heuristic(start, goal));
        int gx = goal % Width, gz = goal / Width;
        while (_open.Count > 0)
        {
            var c = _open.Pop();
            if (_closed[c] == _stamp) continue;
            _closed[c] = _stamp;
            if (c == goal)
            {
                for (var k = goal; k >= 0; k = _parent[k]) _cells.Add(k);
                _cells.Reverse();
                return true;
            }
            int cx = c % Width, cz = c / Width;
            for (var k = 0; k < 8; k++)
            {
                var n = Step(cx, cz, k);
                if (n < 0 || _closed[n] == _stamp) continue;
                var g = _g[c] + (k < 4 ? CellSize : CellSize * 1.41421356f);
                if (_seen[n] == _stamp && _g[n] <= g) continue;
                _seen[n] = _stamp;
                _g[n] = g;
                _parent[n] = c;
                int nx = n % Width, nz = n / Width;
                // A slightly greedy heuristic: far fewer cells opened on city-wide paths, and the pulled
                // straight segments hide the small detours it allows.
                _open.Push(n, g + HeuristicWeight * Octile(nx - gx, nz - gz));
            }
        }
        return false;
    }

    const float HeuristicWeight = 1.2f;

    float Heuristic(int a, int b) => Octile(a % Width - b % Width, a / Width - b / Width);

    float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * CellSize;
    }

    /// <summary>Pulls the cell chain tight: from each corner, on to the farthest cell still in straight sight.</summary>
    void Smooth(Vector3 begin, Vector3 end, NavPath path)
    {
        _points.Clear();
        _points.Add(begin);
        for (var i = 1; i < _cells.Count - 1; i++) _points.Add(CellPoint(_cells[i]));
        _points.Add(end);
        path.Add(begin);
        var at = 0;
        while (at < _points.Count - 1)
        {
            var next = at + 1;
            while (next + 1 < _points.Count && InSight(_points[at], _points[next + 1])) next++;
            path.Add(_points[next]);
            at = next;
        }
    }

    /// <summary>True when an agent can walk the straight line from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public bool InSight(Vector3 a, Vector3 b)
    {
        var ca = CellOf(a);
        if (ca < 0 || !_walkable[ca]) return false;
        var region = _region[ca];
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        var len = d.Length();
        var steps = (int)MathF.Ceiling(len / (CellSize * 0.25f));
        var prevH = _height[ca];
        for (var s = 1; s <= steps; s++)
        {
            var t = (float)s / steps;
            var i = CellOf(new Vector3(a.X + d.X * t, 0, a.Z + d.Y * t));
            if (i < 0 || !_walkable[i] || _region[i] != region || MathF.Abs(_height[i] - prevH) > _maxStep) return false;
            prevH = _height[i];
        }
        return true;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
