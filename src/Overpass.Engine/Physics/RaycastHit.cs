using System.Numerics;

namespace Overpass.Engine.Physics;

/// <summary>What a cast hit: where, facing which way, how far along, and which collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
    public Collider? Collider { get; internal set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public readonly SceneNode? Node => Collider?.Node;
    public readonly SceneObject? Object => Collider?.Object;
}
