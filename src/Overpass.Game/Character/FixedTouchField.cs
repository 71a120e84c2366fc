using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Game.Character;

/// <summary>
/// A screen area that turns a drag on it into this frame's delta (<see cref="TouchDist"/>, pixels, y down). The
/// engine's drag area on the same object (<see cref="TouchField"/>, added when missing) catches the pointer; this
/// keeps the fields the scene code reads.
/// </summary>
public sealed class FixedTouchField : Behaviour
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;

    TouchField? _area;

    protected override void OnCreate() => _area = GetComponent<TouchField>() ?? Object.AddComponent<TouchField>();

    protected override void Update()
    {
        if (_area is null || !_area.Pressed)
        {
            Pressed = false;
            TouchDist = Vector2.Zero;
            return;
        }
        if (!Pressed)
        {
            // Pointer down: the drag counts from where it went down.
            Pressed = true;
            PointerId = _area.PointerId;
            PointerOld = _area.Position - _area.Delta;
        }
        TouchDist = _area.Position - PointerOld;
        PointerOld = _area.Position;
    }
}
