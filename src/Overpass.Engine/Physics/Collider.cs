namespace Overpass.Engine.Physics;

/// <summary>A shape on a scene object that physics collides or triggers with.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
}
