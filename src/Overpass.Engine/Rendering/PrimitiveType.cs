/*
 * Selects the mesh Primitives.SharedMesh returns, with Cone as its fallback case.
 */
namespace Overpass.Engine.Rendering;

public enum PrimitiveType { Box, Plane, Sphere, Capsule, Cylinder, Cone }
