using System.Numerics;

namespace Overpass.Engine.UI;

/// <summary>
/// A drag area: while a pointer that went down on it stays down, <see cref="Delta"/> is how far it moved this frame in
/// screen pixels (y down), wherever it goes. A second finger on the area is ignored until the first lifts. Needs a
/// graphic that catches the pointer (an invisible image will do).
/// </summary>
public sealed class TouchField : Behaviour
{
    Vector2 _delta;
    long _deltaFrame = -1;

    public bool Pressed { get; private set; }

    /// <summary>The pointer dragging it (-1 the mouse, 0 and up touches); meaningful while <see cref="Pressed"/>.</summary>
    public int PointerId { get; private set; }

    /// <summary>This frame's drag in screen pixels (zero when nothing moved it this frame).</summary>
    public Vector2 Delta => _deltaFrame == Time.FrameCount ? _delta : Vector2.Zero;

    /// <summary>Where the dragging pointer is now, in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    protected internal override void OnPointerDown(PointerEventData e)
    {
        if (Pressed) return;
        Pressed = true;
        PointerId = e.PointerId;
        Position = e.Position;
    }

    protected internal override void OnDrag(PointerEventData e)
    {
        if (!Pressed || e.PointerId != PointerId) return;
        if (_deltaFrame != Time.FrameCount) { _delta = Vector2.Zero; _deltaFrame = Time.FrameCount; }
        _delta += e.Delta;
        Position = e.Position;
    }

    protected internal override void OnPointerUp(PointerEventData e)
    {
        if (Pressed && e.PointerId == PointerId) Pressed = false;
    }

    protected internal override void OnDisable()
    {
        Pressed = false;
        _deltaFrame = -1;
    }
}
