using Overpass.Engine.Rendering;

namespace Overpass.Engine.Raylib;

/// <summary>The part of a draw's <see cref="SurfaceFeatures"/> its material decides, whatever the view.</summary>
public static class MaterialFeatures
{
    static readonly int GlossinessId = Shader.PropertyToID("_Glossiness");

    /// <summary>Its texture, and glass where an opaque glossy surface's texture marks some (alpha below one).</summary>
    public static SurfaceFeatures Of(Material mat)
    {
        var main = mat.MainTexture;
        if (main is null) return SurfaceFeatures.None;
        var glass = mat.Blend == BlendMode.Opaque && Glossiness(mat) > 0
            && main is RenderTexture or Texture2D { HasTranslucentTexels: true };
        return glass ? SurfaceFeatures.Texture | SurfaceFeatures.Glass : SurfaceFeatures.Texture;
    }

    /// <summary>The material's glossiness, 0.8 when it sets none.</summary>
    public static float Glossiness(Material mat) => mat.HasProperty(GlossinessId) ? mat.GetFloat(GlossinessId) : 0.8f;
}
