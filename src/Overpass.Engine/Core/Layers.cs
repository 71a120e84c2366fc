namespace Overpass.Engine;

/// <summary>The 32 layers. Names are set by content, per host (<see cref="Host.LayerNames"/>); 0 and 2 are fixed.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;

    // Without a host (a static initialiser, a tool) the engine's default names answer.
    static LayerNames Names => Host.CurrentOrNull?.LayerNames ?? LayerNames.Builtin;

    /// <summary>A mask with every layer but "Ignore Raycast", the default for casts.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);
    public const int Everything = -1;

    public static string? NameOf(int layer) => Names.NameOf(layer);

    /// <summary>The layer called <paramref name="name"/>, or -1.</summary>
    public static int NameToLayer(string name) => Names.NameToLayer(name);

    public static void SetName(int layer, string name) => Names.SetName(layer, name);

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers) mask |= 1 << l;
        return mask;
    }

    public static bool InMask(int mask, int layer) => (mask & (1 << layer)) != 0;
}
