using System.Numerics;

namespace Overpass.Engine.Input;

/// <summary>
/// One pressed pointer this frame: the mouse's left button (id <see cref="Mouse"/>) or a touch (ids 0 and up).
/// Positions are screen pixels, origin top left, y down (the same space as <see cref="InputState.MousePosition"/>);
/// <see cref="Delta"/> is this frame's movement.
/// </summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase)
{
    /// <summary>The mouse's pointer id.</summary>
    public const int Mouse = -1;

    public bool IsMouse => Id == Mouse;

    /// <summary>Down this frame or still held (an Ended pointer is up).</summary>
    public bool IsDown => Phase != PointerPhase.Ended;
}
