using System.Numerics;

namespace Overpass.Engine.Physics;

/// <summary>
/// A contact between two colliders as the hooks see it: the other collider and where they touch.
/// One instance per side of a contact lives as long as the contact, so stays cost nothing.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public SceneObject Object => Collider.Object;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other collider towards the receiver.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The other body's velocity relative to the receiver's at the moment of the step.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
