using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// A surface program. The built-in ones (<see cref="Lit"/>, <see cref="Unlit"/>, <see cref="Sky"/>) are supplied
/// by the renderer; a custom one carries its own GLSL 330 source and gets, besides the material's properties
/// (uniforms named like the properties), <c>mvp</c>, <c>matModel</c>, <c>matNormal</c>, <c>colDiffuse</c>,
/// <c>texture0</c> (the main texture), <c>viewPos</c>, <c>resolution</c> (the target's size in pixels) and
/// <c>time</c>. Without a vertex source the renderer's standard one is used; it passes <c>fragPosition</c> (world),
/// <c>fragTexCoord</c>, <c>fragColor</c> and <c>fragNormal</c> (world) to the fragment stage.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    static readonly List<string> IdNames = new();

    public static readonly Shader Lit = new("Overpass/Lit", ShaderKind.Lit);
    public static readonly Shader Unlit = new("Overpass/Unlit", ShaderKind.Unlit);
    public static readonly Shader Sky = new("Overpass/Sky", ShaderKind.Sky);

    Shader(string name, ShaderKind kind) { Name = name; Kind = kind; }

    public string Name { get; }
    public ShaderKind Kind { get; }
    public string? VertexSource { get; private init; }
    public string? FragmentSource { get; private init; }

    /// <summary>Makes (or replaces) a custom shader under <paramref name="name"/> in the running host's registry.</summary>
    public static Shader Create(string name, string fragmentSource, string? vertexSource = null)
    {
        var s = new Shader(name, ShaderKind.Custom) { FragmentSource = fragmentSource, VertexSource = vertexSource };
        Host.CurrentOrNull?.Shaders.Add(s);
        return s;
    }

    /// <summary>The shader registered under <paramref name="name"/> in the running host, or null with a log line.</summary>
    public static Shader? Find(string name)
    {
        if (Host.CurrentOrNull?.Shaders.Find(name) is { } s) return s;
        Log.Error($"Shader \"{name}\" not found");
        return null;
    }

    /// <summary>A stable id for a property name, the same for every material and the globals.</summary>
    public static int PropertyToID(string name)
    {
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = IdNames.Count;
            IdNames.Add(name);
            Ids[name] = id;
            return id;
        }
    }

    public static string PropertyName(int id)
    {
        lock (Ids) return (uint)id < (uint)IdNames.Count ? IdNames[id] : $"#{id}";
    }

    // Global values: seen by every shader that declares a uniform of that name, unless its material sets its own.
    static ShaderProperties Globals => RenderSystem.Of(Host.Current).Globals;
    public static void SetGlobalFloat(string name, float v) => Globals.SetFloat(PropertyToID(name), v);
    public static void SetGlobalInt(string name, int v) => Globals.SetInt(PropertyToID(name), v);
    public static void SetGlobalVector(string name, Vector4 v) => Globals.SetVector(PropertyToID(name), v);
    public static void SetGlobalColor(string name, Color c) => Globals.SetVector(PropertyToID(name), new(c.R, c.G, c.B, c.A));
    public static void SetGlobalTexture(string name, Texture? t) => Globals.SetTexture(PropertyToID(name), t);
    public static float GetGlobalFloat(string name) => Globals.GetFloat(PropertyToID(name));
    public static int GetGlobalInt(string name) => Globals.GetInt(PropertyToID(name));
    public static Vector4 GetGlobalVector(string name) => Globals.GetVector(PropertyToID(name));
    public static Texture? GetGlobalTexture(string name) => Globals.GetTexture(PropertyToID(name));

    public override string ToString() => Name;
}
