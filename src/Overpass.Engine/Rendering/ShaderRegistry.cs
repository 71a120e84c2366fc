namespace Overpass.Engine.Rendering;

/// <summary>
/// One host's shaders by name: the built-in ones and every custom one made while it ran, so a shader made by one
/// test is not found by the next, and a tool can list everything a run's scenes use.
/// </summary>
public sealed class ShaderRegistry
{
    readonly Dictionary<string, Shader> _byName = new(StringComparer.Ordinal);

    public ShaderRegistry()
    {
        Add(Shader.Lit);
        Add(Shader.Unlit);
        Add(Shader.Sky);
    }

    public IReadOnlyCollection<Shader> All => _byName.Values;

    internal void Add(Shader s) => _byName[s.Name] = s;

    /// <summary>A shader met in a material (one made before this host ran, say): known, without replacing a newer one.</summary>
    internal void Know(Shader s) => _byName.TryAdd(s.Name, s);

    public Shader? Find(string name) => _byName.GetValueOrDefault(name);
}
