using System.Numerics;
using Overpass.Engine.Physics;

namespace Overpass.Engine.Navigation;

/// <summary>
/// A walkable height grid baked from the static colliders: each cell holds the height of the topmost surface
/// above it (found by a ray down), is walkable when that surface is flat enough and nothing steep or higher than a
/// step lies within the agent's radius, and belongs to a region of cells reachable from each other. Rooftops are
/// walkable but form their own regions, so ground agents route around buildings.
/// Paths are A* over the 8-neighbour cells (no corner cutting), pulled into straight segments by line-of-sight tests.
/// Every query is bounded: a goal outside the start's region is first moved to the region's nearest cell (found in
/// rings clamped to the region's bounds, however far off the goal is), a search closes at most
/// <see cref="MaxSearchNodes"/> cells, and answers are reused while neither end leaves its cell.
/// </summary>
public sealed class NavGrid
{
    static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    readonly float[] _height;
    readonly bool[] _walkable;
    readonly int[] _region;
    readonly float _maxStep;

    // Each region's bounds in cells, so a nearest-cell search never looks outside them.
    int[] _regionMinX = [], _regionMinZ = [], _regionMaxX = [], _regionMaxZ = [];

    // Search state, reused across searches.
    readonly float[] _g;
    readonly int[] _parent;
    readonly int[] _seen;
    readonly int[] _closed;
    readonly NavHeap _open = new();
    readonly List<int> _cells = new();
    readonly List<Vector3> _points = new();
    readonly NavPathCache _cache = new(64);
    int _stamp;
    long _frame;
    long _queries, _cacheHits, _searches, _nodesExpanded, _cellsScanned;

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

    /// <summary>Most cells one search may close before it settles for a partial path (see <see cref="NavBakeSettings.MaxSearchNodes"/>).</summary>
    public int MaxSearchNodes { get; set; }

    /// <summary>Most cells looked at to move a path's end onto the grid.</summary>
    public int MaxSnapCells { get; set; }

    /// <summary>How many frames a (start cell, goal cell) answer is reused for.</summary>
    public int CacheFrames { get => _cache.MaxAgeFrames; set => _cache.MaxAgeFrames = value; }

    /// <summary>What every query so far has cost.</summary>
    public NavQueryCost Total => new(_queries, _cacheHits, _searches, _nodesExpanded, _cellsScanned);

    /// <summary>What the last <see cref="CalculatePath"/> or <see cref="SamplePosition"/> cost.</summary>
    public NavQueryCost LastQuery { get; private set; }

    /// <summary>The region of the cell under <paramref name="p"/>, or -1 where nothing is walkable.</summary>
    public int RegionAt(Vector3 p)
    {
        var i = CellOf(p);
        return i >= 0 && _walkable[i] ? _region[i] : -1;
    }

    /// <summary>One frame on: cached answers age by frames. The navigation system calls it before each Update.</summary>
    internal void AdvanceFrame() => _frame++;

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
        var grid = new NavGrid(new Vector3(min.X, min.Y, min.Z), s.CellSize, width, depth, s.MaxStep)
        {
            MaxSearchNodes = Math.Max(1, s.MaxSearchNodes),
            MaxSnapCells = Math.Max(1, s.MaxSnapCells),
        };
        var sky = physics.StaticBounds(out _, out var all) ? MathF.Max(all.Y, max.Y) + 1 : max.Y + 1;
        grid.Probe(physics, s, min.Y - 1, max.Y + 1, sky);
        grid.Erode(s);
        grid.Label();
        return grid;
    }

    /// <summary>
    /// The topmost surface under each cell's centre, probed down from <paramref name="top"/>. A probe that starts
    /// inside a solid reaching above <paramref name="top"/> (a tower taller than the baked space; up to
    /// <paramref name="sky"/>, the top of everything static) would pass through it to the floor beneath: such a
    /// cell is not walkable. Open space under something higher (a bridge) is.
    /// </summary>
    void Probe(PhysicsSystem physics, NavBakeSettings s, float bottom, float top, float sky)
    {
        var cosSlope = MathF.Cos(s.MaxSlope * MathF.PI / 180);
        var down = -Vector3.UnitY;
        var length = top - bottom;
        for (var z = 0; z < Depth; z++)
        for (var x = 0; x < Width; x++)
        {
            var i = z * Width + x;
            var c = CellCenter(x, z);
            var from = new Vector3(c.X, top, c.Z);
            if (physics.RaycastFiltered(from, down, out var hit, length, s.LayerMask, QueryTriggerInteraction.Ignore, null, staticOnly: true)
                && !InsideSolid(physics, s, from, sky))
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

    /// <summary>True when <paramref name="p"/> lies inside a static solid whose top is above it: something stands over it, yet a ray up meets no underside.</summary>
    static bool InsideSolid(PhysicsSystem physics, NavBakeSettings s, Vector3 p, float sky)
    {
        if (sky <= p.Y) return false;
        var above = new Vector3(p.X, sky, p.Z);
        if (!physics.RaycastFiltered(above, -Vector3.UnitY, out var roof, sky - p.Y, s.LayerMask, QueryTriggerInteraction.Ignore, null, staticOnly: true)) return false;
        var gap = roof.Point.Y - p.Y;
        return gap > 1e-3f && !physics.RaycastFiltered(p, Vector3.UnitY, out _, gap + 1e-3f, s.LayerMask, QueryTriggerInteraction.Ignore, null, staticOnly: true);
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
        List<int> minX = new(), minZ = new(), maxX = new(), maxZ = new();
        var region = 0;
        for (var start = 0; start < _region.Length; start++)
        {
            if (!_walkable[start] || _region[start] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = start;
            _region[start] = region;
            int x0 = Width, z0 = Depth, x1 = -1, z1 = -1;
            while (head < tail)
            {
                var c = queue[head++];
                int cx = c % Width, cz = c / Width;
                x0 = Math.Min(x0, cx); x1 = Math.Max(x1, cx);
                z0 = Math.Min(z0, cz); z1 = Math.Max(z1, cz);
                for (var k = 0; k < 8; k++)
                {
                    var n = Step(cx, cz, k);
                    if (n < 0 || _region[n] >= 0) continue;
                    _region[n] = region;
                    queue[tail++] = n;
                }
            }
            minX.Add(x0); minZ.Add(z0); maxX.Add(x1); maxZ.Add(z1);
            region++;
        }
        RegionCount = region;
        _regionMinX = minX.ToArray(); _regionMinZ = minZ.ToArray();
        _regionMaxX = maxX.ToArray(); _regionMaxZ = maxZ.ToArray();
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
        var before = Total;
        _queries++;
        var i = Finite(p) ? Nearest(p, -1, maxDistance, preferHeight: true) : -1;
        onGrid = i >= 0 ? ClampToCell(p, i) : p;
        LastQuery = Total - before;
        return i >= 0;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> by x and z (in region <paramref name="region"/> unless it
    /// is -1), no farther than <paramref name="maxDistance"/>; no ring starts once <see cref="MaxSnapCells"/> cells
    /// have been looked at. Rings grow around the cell of <paramref name="p"/> clamped into the region's bounds and stop once even
    /// their nearest cell is farther than the best. A point outside the bounds is judged from at most a cell beyond
    /// them, along the same line: from far away every edge cell is nearly as near as every other, and rings would
    /// have to grow with the distance to tell them apart; so the answer is the cell nearest to where the goal's line
    /// meets the bounds, and a point 400 m off costs what one at the edge does.
    /// </summary>
    int Nearest(Vector3 p, int region, float maxDistance, bool preferHeight)
    {
        if (region >= 0 && region >= RegionCount) return -1;
        int x0 = 0, z0 = 0, x1 = Width - 1, z1 = Depth - 1;
        if (region >= 0) { x0 = _regionMinX[region]; z0 = _regionMinZ[region]; x1 = _regionMaxX[region]; z1 = _regionMaxZ[region]; }
        var fx = (p.X - Origin.X) / CellSize;
        var fz = (p.Z - Origin.Z) / CellSize;
        // Where p lies outside the searched bounds (in cells): every cell inside is at least that far.
        var qx = Math.Clamp(fx, x0, x1 + 0.999f);
        var qz = Math.Clamp(fz, z0, z1 + 0.999f);
        var ox = (fx - qx) * CellSize;
        var oz = (fz - qz) * CellSize;
        var outside = MathF.Sqrt(ox * ox + oz * oz);
        var limit = maxDistance + CellSize;
        if (!(outside <= limit)) return -1;
        var q = p;
        if (outside > CellSize)
        {
            var pull = CellSize / outside;
            q = new Vector3(Origin.X + qx * CellSize + ox * pull, p.Y, Origin.Z + qz * CellSize + oz * pull);
            outside = CellSize;
        }
        var outsideSq = outside * outside;
        var limitSq = limit * limit;
        var cx = (int)MathF.Floor(qx);
        var cz = (int)MathF.Floor(qz);
        var lastRing = Math.Max(Math.Max(cx - x0, x1 - cx), Math.Max(cz - z0, z1 - cz));
        var best = -1;
        var bestD = float.MaxValue;
        var scanned = 0;
        for (var ring = 0; ring <= lastRing && scanned < MaxSnapCells; ring++)
        {
            if (ring > 0)
            {
                var near = (ring - 0.5f) * CellSize;
                var bound = outsideSq + near * near;
                if (bound > bestD || bound > limitSq) break;
            }
            // The ring's two rows inside the bounds, then its two columns between them.
            int xa = Math.Max(cx - ring, x0), xb = Math.Min(cx + ring, x1);
            int za = Math.Max(cz - ring + 1, z0), zb = Math.Min(cz + ring - 1, z1);
            if (cz - ring >= z0) for (var x = xa; x <= xb; x++) Consider(x, cz - ring);
            if (ring == 0) continue;
            if (cz + ring <= z1) for (var x = xa; x <= xb; x++) Consider(x, cz + ring);
            if (cx - ring >= x0) for (var z = za; z <= zb; z++) Consider(cx - ring, z);
            if (cx + ring <= x1) for (var z = za; z <= zb; z++) Consider(cx + ring, z);
        }
        _cellsScanned += scanned;
        if (best >= 0 && MathF.Sqrt(Score(best, p)) > limit) return -1;
        return best;

        void Consider(int x, int z)
        {
            scanned++;
            var i = z * Width + x;
            if (!_walkable[i] || (region >= 0 && _region[i] != region)) return;
            var d = Score(i, q);
            if (d < bestD) { bestD = d; best = i; }
        }

        float Score(int i, Vector3 from)
        {
            var c = CellCenter(i % Width, i / Width);
            var d = (c.X - from.X) * (c.X - from.X) + (c.Z - from.Z) * (c.Z - from.Z);
            // Among cells at about the same distance, the one at the right height wins (ground below a roof).
            if (preferHeight) d += MathF.Abs(_height[i] - from.Y) * CellSize;
            return d;
        }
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
    /// reaches the destination. An unreachable destination (another region, off the grid, or beyond the search
    /// budget) gives a partial path to the nearest reachable point; a start more than a few metres from any
    /// walkable cell gives an invalid one.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        var before = Total;
        _queries++;
        var complete = Plan(from, to, path);
        LastQuery = Total - before;
        return complete;
    }

    bool Plan(Vector3 from, Vector3 to, NavPath path)
    {
        path.ClearCorners();
        if (!Finite(from) || !Finite(to)) { Log.Error($"Nav grid: path from {from} to {to} has no finite ends"); return false; }
        var start = CellOf(from);
        if (start < 0 || !_walkable[start] || MathF.Abs(_height[start] - from.Y) > 2f)
            start = Nearest(from, -1, 3f, preferHeight: true);
        if (start < 0) return false;
        var begin = new Vector3(from.X, _height[start], from.Z);

        var target = CellOf(to);
        var region = _region[start];
        var inRegion = target >= 0 && _walkable[target] && _region[target] == region;
        var key = CellKey(to);
        if (_cache.Find(start, key, _frame) is { } known)
        {
            // Same cells, same answer: only the exact ends move.
            _cacheHits++;
            path.CopyFrom(known);
            if (path.CornerCount == 0) return false;
            path.SetFirst(begin);
            if (path.Status == NavPathStatus.PathComplete) path.SetLast(to with { Y = _height[target] });
            return path.Status == NavPathStatus.PathComplete;
        }

        var goal = inRegion ? target : Nearest(to, region, float.MaxValue, preferHeight: false);
        if (goal >= 0)
        {
            var reached = Search(start, goal);
            var arrived = inRegion && reached == goal;
            Smooth(begin, arrived ? to with { Y = _height[goal] } : CellPoint(reached), path);
            path.Status = arrived ? NavPathStatus.PathComplete : NavPathStatus.PathPartial;
        }
        _cache.Store(start, key, _frame, path);
        return path.Status == NavPathStatus.PathComplete;
    }

    /// <summary>The cell coordinates of <paramref name="p"/>, on the grid or not, as one key.</summary>
    long CellKey(Vector3 p)
    {
        const float Far = 1 << 24;
        var x = (long)MathF.Floor(Math.Clamp((p.X - Origin.X) / CellSize, -Far, Far));
        var z = (long)MathF.Floor(Math.Clamp((p.Z - Origin.Z) / CellSize, -Far, Far));
        return (x << 32) ^ (z & 0xFFFFFFFFL);
    }

    /// <summary>
    /// A* from <paramref name="start"/> to <paramref name="goal"/> (both in one region), closing at most
    /// <see cref="MaxSearchNodes"/> cells; leaves the cell chain in <c>_cells</c> and returns where it ends: the
    /// goal, or when the budget ran out the closed cell nearest to it.
    /// </summary>
    int Search(int start, int goal)
    {
        _searches++;
        _stamp++;
        _open.Clear();
        _cells.Clear();
        _g[start] = 0;
        _parent[start] = -1;
        _seen[start] = _stamp;
        _open.Push(start, Heuristic(start, goal));
        int gx = goal % Width, gz = goal / Width;
        var closest = start;
        var closestH = Heuristic(start, goal);
        var closed = 0;
        var end = -1;
        while (_open.Count > 0)
        {
            var c = _open.Pop();
            if (_closed[c] == _stamp) continue;
            _closed[c] = _stamp;
            closed++;
            if (c == goal) { end = goal; break; }
            var h = Heuristic(c, goal);
            if (h < closestH) { closestH = h; closest = c; }
            if (closed >= MaxSearchNodes) break;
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
        _nodesExpanded += closed;
        if (end < 0) end = closest;
        for (var k = end; k >= 0; k = _parent[k]) _cells.Add(k);
        _cells.Reverse();
        return end;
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
