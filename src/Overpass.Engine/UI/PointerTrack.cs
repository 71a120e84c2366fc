using System.Numerics;

namespace Overpass.Engine.UI;

/// <summary>What the interface remembers of one pointer between frames: what it hovers and what it pressed.</summary>
sealed class PointerTrack
{
    public int Id;
    public bool Seen;
    public bool Done;
    public bool OverUi;
    public SceneObject? Hover;
    public SceneObject? Press, Drag, Click;
    public bool Pressed;
    public Vector2 PressPosition;
    public Vector2 Position;
    public float Scale = 1;

    public void Reset(int id)
    {
        Id = id;
        Seen = Done = OverUi = Pressed = false;
        Hover = Press = Drag = Click = null;
        PressPosition = Position = Vector2.Zero;
        Scale = 1;
    }
}
