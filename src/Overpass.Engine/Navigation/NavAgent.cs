using System.Numerics;

namespace Overpass.Engine.Navigation;

/// <summary>
/// Walks its object along nav-grid paths: turns toward the next corner, speeds up and brakes within
/// <see cref="Acceleration"/>, stops <see cref="StoppingDistance"/> short of the destination and keeps its feet on
/// the grid's ground. Agents do not avoid each other. Setting a destination close to the last one reuses the path
/// when the new end is in sight, so scripts may set it every frame.
/// </summary>
public sealed class NavAgent : Behaviour
{
    readonly NavPath _path = new();
    NavigationSystem? _system;
    Vector3 _requested;
    bool _hasPath;
    int _corner;
    float _speedNow;
    Vector3 _heading;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120;
    public float Acceleration { get; set; } = 8;
    public float StoppingDistance { get; set; }

    /// <summary>Slow down ahead of the destination so the agent stops instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is (it brakes), keeping its path.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => _hasPath;
    public NavPath Path => _path;
    public NavPathStatus PathStatus => _path.Status;
    public Vector3 Velocity { get; private set; }

    /// <summary>The end of the current path (the requested point when it is reachable).</summary>
    public Vector3 Destination
    {
        get => _hasPath && _path.CornerCount > 0 ? _path.Corners[^1] : _requested;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => _hasPath ? _path.Corners[_corner] : Node.Position;

    public bool IsOnNavGrid => Grid?.IsWalkable(Node.Position) ?? false;

    NavGrid? Grid => (_system ??= NavigationSystem.For(Object.World.Host)).Grid;

    /// <summary>Plans a path to <paramref name="target"/> and follows it; false when no path starts here.</summary>
    public bool SetDestination(Vector3 target)
    {
        var grid = Grid;
        if (grid is null) return false;
        var pos = Node.Position;
        if (_hasPath && _path.Status == NavPathStatus.PathComplete && _path.CornerCount >= 2
            && Vector3.DistanceSquared(target, _requested) < 1f && grid.IsWalkable(target))
        {
            // A small move of the destination: keep the path if the new end can be walked to straight from the last corner.
            var before = _corner < _path.CornerCount - 1 ? _path.Corners[^2] : pos;
            if (grid.InSight(before, target) && grid.TryGetHeight(target, out var h))
            {
                _requested = target;
                _path.SetLast(new Vector3(target.X, h, target.Z));
                return true;
            }
        }
        _requested = target;
        grid.CalculatePath(pos, target, _path);
        _hasPath = _path.Status != NavPathStatus.PathInvalid && _path.CornerCount >= 2;
        _corner = 1;
        if (_hasPath) RemainingDistance = Remaining(pos);
        return _hasPath;
    }

    /// <summary>Plans a path from the agent to <paramref name="target"/> into <paramref name="path"/> without following it; true when it is complete.</summary>
    public bool CalculatePath(Vector3 target, NavPath path)
    {
        var grid = Grid;
        if (grid is null || path is null) { path?.ClearCorners(); return false; }
        // Scripts test reachability every frame: the grid answers the same start and goal cells from its cache.
        return grid.CalculatePath(Node.Position, target, path);
    }

    public void ResetPath()
    {
        _hasPath = false;
        _path.ClearCorners();
        RemainingDistance = 0;
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once (snapped to the grid), dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        _speedNow = 0;
        Velocity = Vector3.Zero;
        var grid = Grid;
        if (grid is null || !grid.SamplePosition(position, out var onGrid, 2f))
        {
            Node.Position = position;
            return false;
        }
        Node.Position = onGrid + new Vector3(0, BaseOffset, 0);
        return true;
    }


    internal void Tick(float dt)
    {
        if (!IsActiveAndEnabled || dt <= 0) return;
        var grid = Grid;
        var pos = Node.Position;
        if (_hasPath && !IsStopped) Follow(ref pos, dt);
        else
        {
            _speedNow = MathF.Max(0, _speedNow - Acceleration * dt);
            if (_speedNow > 0) pos += _heading * (_speedNow * dt);
            Velocity = _heading * _speedNow;
        }
        if (grid is not null && grid.TryGetHeight(pos, out var ground)) pos.Y = ground + BaseOffset;
        if (UpdatePosition) Node.Position = pos;
        if (UpdateRotation && Velocity.LengthSquared() > 1e-4f) Turn(dt);
    }

    void Follow(ref Vector3 pos, float dt)
    {
        var corners = _path.Corners;
        var last = corners.Count - 1;
        var remaining = Remaining(pos);
        var stopAt = MathF.Max(StoppingDistance, 0.01f);
        var desired = remaining <= stopAt ? 0 : Speed;
        if (AutoBraking) desired = MathF.Min(desired, MathF.Sqrt(2 * Acceleration * MathF.Max(0, remaining - stopAt)));
        _speedNow = desired > _speedNow ? MathF.Min(desired, _speedNow + Acceleration * dt) : MathF.Max(desired, _speedNow - Acceleration * dt * 4);

        // Walk the distance of this frame along the corners, never past the stopping point.
        var travel = MathF.Min(_speedNow * dt, MathF.Max(0, remaining - StoppingDistance));
        while (travel > 0 && _corner <= last)
        {
            var to = Flat(corners[_corner] - pos);
            var d = to.Length();
            if (d < 1e-5f) { if (_corner == last) break; _corner++; continue; }
            _heading = to / d;
            if (travel >= d && _corner < last) { pos += to; travel -= d; _corner++; continue; }
            pos += _heading * MathF.Min(travel, d);
            travel = 0;
        }
        RemainingDistance = Remaining(pos);
        Velocity = _heading * _speedNow;
        if (RemainingDistance <= stopAt + 1e-3f && _speedNow <= Acceleration * dt) { _speedNow = 0; Velocity = Vector3.Zero; }
    }

    float Remaining(Vector3 pos)
    {
        var corners = _path.Corners;
        if (_corner >= corners.Count) return 0;
        var sum = Flat(corners[_corner] - pos).Length();
        for (var i = _corner; i < corners.Count - 1; i++) sum += Flat(corners[i + 1] - corners[i]).Length();
        return sum;
    }

    void Turn(float dt)
    {
        var dir = Flat(Velocity);
        if (dir.LengthSquared() < 1e-8f) return;
        var want = MathX.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        var have = Node.Rotation;
        var angle = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(have, want)), 0, 1)) * 2 * 180 / MathF.PI;
        var maxTurn = AngularSpeed * dt;
        Node.Rotation = angle <= maxTurn || angle < 1e-3f ? want : Quaternion.Slerp(have, want, maxTurn / angle);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
