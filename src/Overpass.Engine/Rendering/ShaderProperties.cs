/*
 * Keeps shader values in one dictionary per type, so the same id can hold a value in several at
 * once. The setters and CopyFrom raise Version; writing to a dictionary directly does not. Reading
 * an unset id gives zero or null.
 */
using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>Named shader values by property id: floats, ints, vectors (colours too) and textures.</summary>
public sealed class ShaderProperties
{
    public Dictionary<int, float> Floats { get; } = new();
    public Dictionary<int, int> Ints { get; } = new();
    public Dictionary<int, Vector4> Vectors { get; } = new();
    public Dictionary<int, Texture?> Textures { get; } = new();

    /// <summary>Bumped on every write; drawers can skip re-binding unchanged values.</summary>
    public int Version { get; private set; }

    public void SetFloat(int id, float v) { Floats[id] = v; Version++; }
    public void SetInt(int id, int v) { Ints[id] = v; Version++; }
    public void SetVector(int id, Vector4 v) { Vectors[id] = v; Version++; }
    public void SetTexture(int id, Texture? t) { Textures[id] = t; Version++; }

    /// <summary>
    /// A float wins over an int under the same id, whichever was set last.
    /// </summary>
    public float GetFloat(int id) => Floats.TryGetValue(id, out var v) ? v : Ints.TryGetValue(id, out var i) ? i : 0f;
    /// <summary>
    /// The cast drops the fraction: with only a float of 2.7 set, this returns 2.
    /// </summary>
    public int GetInt(int id) => Ints.TryGetValue(id, out var v) ? v : Floats.TryGetValue(id, out var f) ? (int)f : 0;
    public Vector4 GetVector(int id) => Vectors.TryGetValue(id, out var v) ? v : default;
    public Texture? GetTexture(int id) => Textures.TryGetValue(id, out var t) ? t : null;

    /// <summary>
    /// A texture set to null still counts as present.
    /// </summary>
    public bool Has(int id) => Floats.ContainsKey(id) || Ints.ContainsKey(id) || Vectors.ContainsKey(id) || Textures.ContainsKey(id);

    /// <summary>
    /// Merges: ids the source lacks keep their values here.
    /// </summary>
    public void CopyFrom(ShaderProperties o)
    {
        foreach (var (k, v) in o.Floats) Floats[k] = v;
        foreach (var (k, v) in o.Ints) Ints[k] = v;
        foreach (var (k, v) in o.Vectors) Vectors[k] = v;
        foreach (var (k, v) in o.Textures) Textures[k] = v;
        Version++;
    }
}
