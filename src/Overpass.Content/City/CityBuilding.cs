using System.Numerics;

namespace Overpass.Content.City;

/// <summary>One solid box of a building (a tower, or one tier of a stepped tower), for colliders and navigation.</summary>
public readonly record struct CityBuilding(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size * 0.5f;
    public Vector3 Max => Center + Size * 0.5f;
    /// <summary>The roof's height above the street.</summary>
    public float Top => Center.Y + Size.Y * 0.5f;
}
