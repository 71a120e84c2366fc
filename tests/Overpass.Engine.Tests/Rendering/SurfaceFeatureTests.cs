/*
 * Checks which surface features a material asks for. Each row builds a lit material, and
 * MaterialFeatures.Of must report texture work when there is a main texture, and glass work only
 * when translucency in it can show. The last test covers the texture's own translucency flag,
 * which follows Apply and not direct pixel writes.
 */
using Overpass.Engine.Raylib;
using Overpass.Engine.Rendering;
using Xunit;

namespace Overpass.Engine.Tests.Rendering;

/// <summary>A draw's program leaves out texture and glass work only where the picture would not change.</summary>
public class SurfaceFeatureTests
{
    /// <summary>
    /// A texel takes four bytes with alpha last, so index 7 is the second texel's alpha: one texel
    /// in four is enough to make the picture translucent.
    /// </summary>
    static Texture2D Picture(byte alpha)
    {
        var t = new Texture2D(2, 2);
        for (var i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = 255;
        t.Pixels[7] = alpha;
        return t;
    }

    /// <summary>
    /// Rows hold factories, so each material is built when its test runs.
    /// </summary>
    public static TheoryData<string, Func<Material>, SurfaceFeatures> Materials => new()
    {
        { "no texture", () => new Material(Shader.Lit), SurfaceFeatures.None },
        { "opaque picture", () => new Material(Shader.Lit) { MainTexture = Picture(255) }, SurfaceFeatures.Texture },
        { "glass in the picture", () => new Material(Shader.Lit) { MainTexture = Picture(100) }, SurfaceFeatures.Texture | SurfaceFeatures.Glass },
        { "glass but matte", () => Matte(new Material(Shader.Lit) { MainTexture = Picture(100) }), SurfaceFeatures.Texture },
        { "translucent, blended", () => new Material(Shader.Lit) { MainTexture = Picture(100), Blend = BlendMode.Alpha }, SurfaceFeatures.Texture },
        { "render texture", () => new Material(Shader.Lit) { MainTexture = new RenderTexture(4, 4, 24) }, SurfaceFeatures.Texture | SurfaceFeatures.Glass },
    };

    /// <summary>
    /// Zero glossiness must drop Glass even though the picture has an alpha of 100.
    /// </summary>
    static Material Matte(Material m)
    {
        m.SetFloat("_Glossiness", 0);
        return m;
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_material_asks_for_what_it_shows(string _, Func<Material> make, SurfaceFeatures expected) =>
        Assert.Equal(expected, MaterialFeatures.Of(make()));

    [Fact]
    public void Translucency_is_read_again_once_the_pixels_are_applied()
    {
        var t = Picture(255);
        Assert.False(t.HasTranslucentTexels);
        t.Pixels[3] = 0;
        Assert.False(t.HasTranslucentTexels); // not applied yet: the GPU copy is still opaque too
        t.Apply();
        Assert.True(t.HasTranslucentTexels);
    }
}
