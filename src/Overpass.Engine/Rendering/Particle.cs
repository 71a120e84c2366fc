/*
 * Per-particle state that ParticleSystem ages and moves each step; size and colour derive from
 * Life01.
 */
using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>One live billboard of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;

    /// <summary>
    /// A lifetime of zero counts as fully aged, which avoids dividing by zero.
    /// </summary>
    public readonly float Life01 => Lifetime <= 0 ? 1 : Age / Lifetime;
}
