using System.Numerics;
using Overpass.Engine.Physics;

namespace Overpass.Kits.ThirdPerson;

/// <summary>The record of one flight-segment cast: what it hit (none on a clear segment), where, facing which way.</summary>
public readonly record struct ProjectileHit(Collider? Collider, Vector3 Point, Vector3 Normal);
