using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Player;

/// <summary>Turns the gameplay camera by drags on the look area (touch, or the mouse while the cursor is free).</summary>
public sealed class HeroLook : Behaviour
{
    public TouchField? Area;
    public ThirdPersonCamera? Camera;

    protected override void Update()
    {
        if (Area is null || Camera is null || Input.CursorLocked) return;
        Camera.DragLook += Area.Delta;
    }
}
