using System.Numerics;

namespace Overpass.Content.City;

/// <summary>A marked bay at the curb: where a car stands, which way it faces (degrees about Y; 0 faces -Z).</summary>
public readonly record struct ParkingSpot(Vector3 Position, float Yaw, bool Occupied)
{
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f));
}
