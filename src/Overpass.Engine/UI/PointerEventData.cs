using System.Numerics;

namespace Overpass.Engine.UI;

/// <summary>
/// What an interface pointer hook is told: which pointer (-1 the mouse, 0 and up touches), where it is and how far it
/// moved this frame in screen pixels (y down), where it went down, and the canvas's scale to turn pixels into canvas units.
/// </summary>
public readonly record struct PointerEventData(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, float Scale)
{
    public bool IsMouse => PointerId == Input.Pointer.Mouse;
    public Vector2 CanvasPosition => Position / Scale;
    public Vector2 CanvasDelta => Delta / Scale;
}
