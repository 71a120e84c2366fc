/*
 * Pairs a shader with the values and draw settings a renderer is drawn with. Values live in one
 * ShaderProperties table keyed by integer id, and the named properties such as Color, MainTexture
 * and Emission are views onto entries of that table, not fields of their own. Overloads taking a
 * string turn it into an id through Shader.PropertyToID and then act like the id overloads. Blend,
 * Cull and RenderQueue sit outside the table as plain properties.
 */
using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// A shader with its values. <see cref="Color"/> and <see cref="MainTexture"/> are the properties "_Color" and
/// "_MainTex"; everything else is set by name or id. The lit shader also reads "_Emission" (a colour added
/// unlit) and "_MainTex_ST" (tiling xy, offset zw).
/// </summary>
public sealed class Material
{
    /// <summary>
    /// Resolved once when the type is initialised, so the properties below skip the name lookup on
    /// each access.
    /// </summary>
    public static readonly int ColorId = Shader.PropertyToID("_Color");
    public static readonly int MainTexId = Shader.PropertyToID("_MainTex");
    public static readonly int MainTexStId = Shader.PropertyToID("_MainTex_ST");
    public static readonly int EmissionId = Shader.PropertyToID("_Emission");

    public Material(Shader shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
        // Stores white, so Color reads (1, 1, 1, 1) until it is set.
        Properties.SetVector(ColorId, Vector4.One);
        // With no current host this is skipped, so a material can still be constructed.
        Host.CurrentOrNull?.Shaders.Know(shader);
    }

    /// <summary>A copy: same shader, values, blending and culling.</summary>
    public Material(Material source)
    {
        // Settings outside the table are copied one by one; a new one must be added here or copies
        // will lose it.
        Shader = source.Shader;
        Name = source.Name;
        Blend = source.Blend;
        Cull = source.Cull;
        RenderQueue = source.RenderQueue;
        Properties.CopyFrom(source.Properties);
    }

    public string Name { get; set; }
    public Shader Shader { get; set; }
    /// <summary>
    /// Created with the material and never replaced, so the copy constructor fills this table
    /// instead of taking over the source's.
    /// </summary>
    public ShaderProperties Properties { get; } = new();
    public BlendMode Blend { get; set; }
    public CullMode Cull { get; set; }

    /// <summary>Draw order among renderers of the same blend class; lower first.</summary>
    public int RenderQueue { get; set; }

    public Color Color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public Texture? MainTexture
    {
        get => Properties.GetTexture(MainTexId);
        set => Properties.SetTexture(MainTexId, value);
    }

    /// <summary>Tiling of the main texture (1,1 unless set).</summary>
    public Vector2 MainTextureScale
    {
        get { var v = TexSt; return new(v.X, v.Y); }
        // Scale and offset share one vector, so each setter reads it and writes the other half
        // back unchanged.
        set { var v = TexSt; Properties.SetVector(MainTexStId, new(value.X, value.Y, v.Z, v.W)); }
    }

    public Vector2 MainTextureOffset
    {
        get { var v = TexSt; return new(v.Z, v.W); }
        set { var v = TexSt; Properties.SetVector(MainTexStId, new(v.X, v.Y, value.X, value.Y)); }
    }

    /// <summary>
    /// An unset entry counts as tiling 1, offset 0: setting only the offset to (0.5, 0) stores (1,
    /// 1, 0.5, 0).
    /// </summary>
    Vector4 TexSt => Properties.Vectors.TryGetValue(MainTexStId, out var v) ? v : new(1, 1, 0, 0);

    public Color Emission
    {
        get => GetColor(EmissionId);
        set => SetColor(EmissionId, value);
    }

    /// <summary>
    /// Asks this material's table, not the shader.
    /// </summary>
    public bool HasProperty(string name) => Properties.Has(Shader.PropertyToID(name));
    public bool HasProperty(int id) => Properties.Has(id);

    public void SetFloat(string name, float v) => Properties.SetFloat(Shader.PropertyToID(name), v);
    public void SetFloat(int id, float v) => Properties.SetFloat(id, v);
    public float GetFloat(string name) => Properties.GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => Properties.GetFloat(id);

    public void SetInt(string name, int v) => Properties.SetInt(Shader.PropertyToID(name), v);
    public void SetInt(int id, int v) => Properties.SetInt(id, v);
    public int GetInt(string name) => Properties.GetInt(Shader.PropertyToID(name));
    public int GetInt(int id) => Properties.GetInt(id);

    public void SetVector(string name, Vector4 v) => Properties.SetVector(Shader.PropertyToID(name), v);
    public void SetVector(int id, Vector4 v) => Properties.SetVector(id, v);
    public Vector4 GetVector(string name) => Properties.GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => Properties.GetVector(id);

    public void SetColor(string name, Color c) => SetColor(Shader.PropertyToID(name), c);
    /// <summary>
    /// Colours are stored as vectors, R to A in X to W, so SetVector and SetColor on one id
    /// overwrite each other.
    /// </summary>
    public void SetColor(int id, Color c) => Properties.SetVector(id, new(c.R, c.G, c.B, c.A));
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) { var v = Properties.GetVector(id); return new(v.X, v.Y, v.Z, v.W); }

    public void SetTexture(string name, Texture? t) => Properties.SetTexture(Shader.PropertyToID(name), t);
    public void SetTexture(int id, Texture? t) => Properties.SetTexture(id, t);
    public Texture? GetTexture(string name) => Properties.GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => Properties.GetTexture(id);

    public override string ToString() => $"{Name} ({Shader.Name})";
}
