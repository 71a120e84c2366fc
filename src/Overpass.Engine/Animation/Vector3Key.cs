/*
 * Pairs a vector with its time as an immutable key.
 */
using System.Numerics;

namespace Overpass.Engine.Animation;

public readonly record struct Vector3Key(float Time, Vector3 Value);
