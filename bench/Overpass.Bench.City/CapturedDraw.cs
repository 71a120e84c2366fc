using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Bench.City;

/// <summary>One draw of a recorded view: the mesh, its material, and its model matrix or its bones' matrices.</summary>
sealed record CapturedDraw(Mesh Mesh, Material Material, Matrix4x4 Model, Matrix4x4[]? Bones);

/// <summary>One camera's view as the engine drew it: matrices, target and draws, replayed by <see cref="RawDrawer"/>.</summary>
sealed record CapturedView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, RenderTexture? Target, PixelRect? Scissor, List<CapturedDraw> Draws,
    Material? Sky, Vector3 SunDirection, Color SunColor, Vector2 Resolution);
