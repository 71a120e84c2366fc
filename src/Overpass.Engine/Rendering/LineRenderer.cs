using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// A strip through points, drawn as a ribbon that faces the camera, its width and colour blended from start to end.
/// Points are in world space unless <see cref="UseWorldSpace"/> is off (then in the node's space).
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] _points = new Vector3[2];
    int _count;

    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            _count = value;
        }
    }

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Sets both ends' width.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }
    /// <summary>Sets both ends' colour.</summary>
    public Color Color { set { StartColor = value; EndColor = value; } }

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index >= (uint)_count) { Log.Error($"LineRenderer \"{Object.Name}\": point {index} is outside 0..{_count - 1}"); return; }
        _points[index] = p;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : default;

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        PositionCount = points.Count;
        for (var i = 0; i < points.Count; i++) _points[i] = points[i];
    }

    /// <summary>The point in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Node.TransformPoint(GetPosition(index));

    public float WidthAt(float t) => (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0) return new(Node.Position, default);
            var b = new Bounds(GetWorldPosition(0), default);
            for (var i = 1; i < _count; i++) b = b.Encapsulate(GetWorldPosition(i));
            return b.Expand(MathF.Max(StartWidth, EndWidth) * WidthMultiplier);
        }
    }
}
