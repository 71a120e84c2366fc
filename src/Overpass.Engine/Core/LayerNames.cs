namespace Overpass.Engine;

/// <summary>The names of one host's 32 layers; content names the free ones. A fresh host starts from the engine's defaults.</summary>
public sealed class LayerNames
{
    readonly string?[] _names = Defaults();

    static string?[] Defaults()
    {
        var names = new string?[Layers.Count];
        names[Layers.Default] = "Default";
        names[1] = "TransparentFX";
        names[Layers.IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }

    internal static readonly LayerNames Builtin = new();

    public string? NameOf(int layer) => layer is >= 0 and < Layers.Count ? _names[layer] : null;

    /// <summary>The layer called <paramref name="name"/>, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer));
        if (ReferenceEquals(this, Builtin)) throw new InvalidOperationException("layer names belong to a host; none is running");
        _names[layer] = name;
    }
}
