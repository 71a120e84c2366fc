/*
 * Exercises shader lookup, property ids, global values and material copies. These are reached
 * through static calls on Shader, so the tests that read the log or the globals open a headless
 * host first: it supplies the log and bounds how long globals last. The copy test sets values on
 * one material, copies it, then changes the copy.
 */
using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

public class ShaderTests
{
    [Fact]
    public void Custom_shader_is_found_by_name_and_unknown_names_are_logged()
    {
        using var host = new HeadlessHost();
        var s = Shader.Create("Test/ScreenSampled", "#version 330\nout vec4 finalColor; void main() { finalColor = vec4(1); }");
        Assert.Same(s, Shader.Find("Test/ScreenSampled"));
        Assert.Equal(ShaderKind.Custom, s.Kind);
        Assert.Null(Shader.Find("Test/Missing"));
        Assert.Contains(host.LogBook.Lines, l => l.Text == "Shader \"Test/Missing\" not found");
    }

    [Fact]
    public void Property_ids_are_stable_and_globals_belong_to_the_host()
    {
        var id = Shader.PropertyToID("_LeftTex");
        Assert.Equal(id, Shader.PropertyToID("_LeftTex"));
        // Names that differ only in letter case get separate ids.
        Assert.NotEqual(id, Shader.PropertyToID("_lefttex"));
        Assert.Equal("_LeftTex", Shader.PropertyName(id));

        using (var host = new HeadlessHost())
        {
            Shader.SetGlobalInt("OpenVRRender", 3);
            Shader.SetGlobalVector("_Wind", new Vector4(1, 2, 3, 4));
            Assert.Equal(3, Shader.GetGlobalInt("OpenVRRender"));
            Assert.Equal(new Vector4(1, 2, 3, 4), Shader.GetGlobalVector("_Wind"));
        }
        // The first host is disposed by now, so the 3 set under it is gone and the value reads as
        // 0.
        using var fresh = new HeadlessHost();
        Assert.Equal(0, Shader.GetGlobalInt("OpenVRRender"));
    }

    [Fact]
    public void Material_copy_keeps_values_and_changes_apart()
    {
        var rt = new RenderTexture(8, 8);
        var a = new Material(Shader.Unlit, "Surface") { Blend = BlendMode.Alpha, Cull = CullMode.Off };
        a.SetTexture("_LeftTex", rt);
        a.SetFloat("_RecursiveRender", 1);
        a.MainTextureScale = new Vector2(2, 3);
        var b = new Material(a);
        // Changed on the copy alone: the source must still read 1, while the render texture is the
        // same object in both.
        b.SetFloat("_RecursiveRender", 0);
        Assert.Equal(1, a.GetFloat("_RecursiveRender"));
        Assert.Equal(0, b.GetFloat("_RecursiveRender"));
        Assert.Same(rt, b.GetTexture("_LeftTex"));
        Assert.Equal((BlendMode.Alpha, CullMode.Off), (b.Blend, b.Cull));
        Assert.Equal(new Vector2(2, 3), b.MainTextureScale);
        Assert.Equal(Color.White, b.Color);
    }
}
