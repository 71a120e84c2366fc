using Overpass.Engine.Rendering;

namespace Overpass.Engine.Raylib;

/// <summary>
/// The built-in surfaces' programs (lit and unlit, plain and skinned), one per set of <see cref="SurfaceFeatures"/>,
/// compiled the first time a draw asks for the set.
/// </summary>
sealed class SurfacePrograms
{
    public delegate GpuShader Compiler(string name, string vertex, string fragment, ShaderKind kind, bool skinned);

    const int Sets = (int)SurfaceFeatures.All + 1;
    readonly GpuShader?[] _programs = new GpuShader?[Sets * 4];
    readonly Compiler _compile;

    public SurfacePrograms(Compiler compile) => _compile = compile;

    /// <summary>The program of a lit or unlit surface with <paramref name="features"/> (the unlit one heeds only the fog's kind).</summary>
    public GpuShader Get(ShaderKind kind, SurfaceFeatures features, bool skinned)
    {
        var lit = kind != ShaderKind.Unlit;
        if (!lit) features &= SurfaceFeatures.ExpFog;
        ref var slot = ref _programs[((lit ? 0 : 2) + (skinned ? 1 : 0)) * Sets + (int)features];
        return slot ??= _compile(
            Name(lit, features, skinned),
            skinned ? BuiltinShaders.SkinnedVertex : BuiltinShaders.StandardVertex,
            lit ? BuiltinShaders.LitFragmentWith(features) : BuiltinShaders.UnlitFragmentWith(features),
            lit ? ShaderKind.Lit : ShaderKind.Unlit,
            skinned);
    }

    /// <summary>Compiles every set (for the shader check).</summary>
    public void CompileAll()
    {
        for (var f = 0; f < Sets; f++)
            foreach (var skinned in new[] { false, true })
            {
                Get(ShaderKind.Lit, (SurfaceFeatures)f, skinned);
                if (((SurfaceFeatures)f & ~SurfaceFeatures.ExpFog) == 0) Get(ShaderKind.Unlit, (SurfaceFeatures)f, skinned);
            }
    }

    public IEnumerable<GpuShader> Compiled => _programs.OfType<GpuShader>();

    public int Count => _programs.Count(p => p is not null);

    public void Unload()
    {
        foreach (var p in Compiled) p.Unload();
        Array.Clear(_programs);
    }

    static string Name(bool lit, SurfaceFeatures features, bool skinned) =>
        (lit ? Shader.Lit.Name : Shader.Unlit.Name) + (skinned ? " (skinned)" : "") + (features == SurfaceFeatures.None ? "" : $" [{features}]");
}
