namespace Overpass.Engine.Raylib;

/// <summary>
/// What one draw of a built-in surface needs from its program. Each set compiles to its own program: software GL
/// runs every instruction of a shader for every pixel, branches included, so work a draw cannot use is left out.
/// </summary>
[Flags]
public enum SurfaceFeatures
{
    None = 0,
    /// <summary>The material has a main texture to sample (else the surface is its colours alone).</summary>
    Texture = 1,
    /// <summary>An opaque textured surface whose texture's alpha marks glass: sky reflection and a highlight.</summary>
    Glass = 2,
    /// <summary>Point lights reach the renderer.</summary>
    PointLights = 4,
    /// <summary>Fog thickens by the square of distance instead of linearly.</summary>
    ExpFog = 8,
    All = Texture | Glass | PointLights | ExpFog,
}
