using System.Numerics;

namespace Overpass.Engine.UI;

/// <summary>
/// An on-screen stick: a pointer that goes down inside the circle inscribed in the object's rectangle drags the
/// <see cref="Handle"/>, and <see cref="Value"/> is its offset from the centre as two axes (-1..1, x right, y up),
/// limited to the circle. On release the value returns to zero at once and the handle springs back. While held it
/// feeds the named axes <see cref="HorizontalAxis"/> and <see cref="VerticalAxis"/> (empty names feed nothing).
/// Needs a graphic that catches the pointer on its object.
/// </summary>
public sealed class Joystick : Behaviour
{
    int _pointer = NoPointer;
    const int NoPointer = int.MinValue;

    /// <summary>The knob, a child whose anchored position the stick moves (canvas units).</summary>
    public RectNode? Handle { get; set; }

    /// <summary>How far the handle travels, as a fraction of the circle's radius.</summary>
    public float HandleRange { get; set; } = 1;

    /// <summary>Offsets shorter than this fraction of the radius read as zero.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>How quickly the released handle returns (fraction of the remaining way per 1/60 s).</summary>
    public float SpringBack { get; set; } = 0.35f;

    public Vector2 Value { get; private set; }
    public bool IsHeld => _pointer != NoPointer;

    float Radius(Rect r) => MathF.Min(r.Width, r.Height) / 2;

    protected internal override void OnPointerDown(PointerEventData e)
    {
        if (IsHeld) return;
        var rect = GetComponent<RectNode>()?.Rect ?? default;
        if (Vector2.Distance(e.CanvasPosition, rect.Center) > Radius(rect)) return; // the corners outside the circle
        _pointer = e.PointerId;
        Follow(e);
    }

    protected internal override void OnDrag(PointerEventData e)
    {
        if (e.PointerId == _pointer) Follow(e);
    }

    protected internal override void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId == _pointer) Let();
    }

    protected internal override void OnDisable() => Let();

    protected internal override void LateUpdate()
    {
        if (IsHeld || Handle is null || Handle.AnchoredPosition == Vector2.Zero) return;
        var k = 1 - MathF.Pow(1 - Math.Clamp(SpringBack, 0, 1), Time.UnscaledDeltaTime * 60);
        var p = Handle.AnchoredPosition * (1 - k);
        Handle.AnchoredPosition = p.LengthSquared() < 0.01f ? Vector2.Zero : p;
    }

    void Follow(PointerEventData e)
    {
        var rect = GetComponent<RectNode>()?.Rect ?? default;
        var radius = Radius(rect);
        if (radius <= 0) return;
        var offset = (e.CanvasPosition - rect.Center) / radius; // y down, in radii
        if (offset.LengthSquared() > 1) offset = Vector2.Normalize(offset);
        if (Handle is not null) Handle.AnchoredPosition = offset * radius * HandleRange;
        var v = new Vector2(offset.X, -offset.Y);
        Value = v.Length() < DeadZone ? Vector2.Zero : v;
        Feed(Value);
    }

    void Let()
    {
        if (!IsHeld) return;
        _pointer = NoPointer;
        Value = Vector2.Zero;
        Feed(Vector2.Zero);
    }

    void Feed(Vector2 v)
    {
        var input = Object.World.Host.Input;
        if (!string.IsNullOrEmpty(HorizontalAxis)) input.SetOnScreenAxis(HorizontalAxis, v.X);
        if (!string.IsNullOrEmpty(VerticalAxis)) input.SetOnScreenAxis(VerticalAxis, v.Y);
    }
}
