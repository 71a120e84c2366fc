using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Game.Character;

/// <summary>A screen area that turns a drag on it into this frame's delta (<see cref="TouchDist"/>, pixels).</summary>
public sealed class FixedTouchField : Behaviour
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    public int PointerId;
    public bool Pressed;

    protected override void OnPointerDown(Engine.UI.PointerEventData e)
    {
        Pressed = true;
        PointerId = e.PointerId;
        PointerOld = e.Position;
    }

    protected override void OnPointerUp(Engine.UI.PointerEventData e) => Pressed = false;

    protected override void Update()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        var now = PointerId >= 0 && PointerId < Input.TouchCount ? Input.GetTouch(PointerId).Position : Input.MousePosition;
        TouchDist = now - PointerOld;
        PointerOld = now;
    }
}
