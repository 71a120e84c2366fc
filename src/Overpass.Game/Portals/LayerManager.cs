using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Portals;

/// <summary>
/// Hands out the render and physics layers dimensions live on: 30, 29, 28... downwards, each ignoring collisions
/// with every other dimension layer. One instance per run (the host's), so a test host starts from 30 again.
/// A destroyed dimension gives its layer back and the next dimension takes the highest free one, so reloading a
/// scene never walks the layers down into the ones the game names for itself.
/// </summary>
public sealed class LayerManager
{
    /// <summary>The layer just above the highest one handed out; 31 itself is never given.</summary>
    public const int totalLayerNum = 31;

    const string AssetName = "LayerManager";

    public readonly List<string> definedLayers = new();
    readonly List<Dimension> _dimensions = new();
    // Layers handed out at least once, in hand-out order: the pairs that must ignore each other.
    readonly List<int> _handedOut = new();
    readonly int[] _users = new int[Layers.Count];

    /// <summary>The run's single instance, created on first call.</summary>
    public static LayerManager Instance() => Host.Current.Assets.Get(AssetName, () => new LayerManager());

    /// <summary>The live dimensions, in creation order; a dimension leaves the list when it is destroyed.</summary>
    public static List<Dimension> definedDimensions => Instance()._dimensions;

    /// <summary>The lowest layer a dimension may take: just above the highest layer the game has named.</summary>
    public static int LowestDimensionLayer
    {
        get
        {
            for (var layer = Layers.Count - 1; layer >= 0; layer--)
                if (Layers.NameOf(layer) is not null) return layer + 1;
            return 0;
        }
    }

    public int CreateLayer(string name)
    {
        definedLayers.Add(name);
        var layer = FreeLayer(name);
        if (!_handedOut.Contains(layer)) _handedOut.Add(layer);
        _users[layer]++;
        // Every pair again on every call, both orders: cheap for the handful of dimensions a level holds.
        for (var i = 0; i < _handedOut.Count; i++)
        for (var j = 0; j < _handedOut.Count; j++)
            if (i != j) Physics.IgnoreLayerCollision(_handedOut[i], _handedOut[j]);
        return layer;
    }

    /// <summary>Gives a destroyed dimension's layer back, to be handed out again.</summary>
    public void ReleaseLayer(int layer)
    {
        if (layer is < 0 or >= Layers.Count || _users[layer] == 0) return;
        _users[layer]--;
    }

    /// <summary>Whether <paramref name="layer"/> belongs to a live dimension.</summary>
    public bool IsInUse(int layer) => layer is >= 0 and < Layers.Count && _users[layer] > 0;

    int FreeLayer(string name)
    {
        var lowest = LowestDimensionLayer;
        for (var layer = totalLayerNum - 1; layer >= lowest; layer--)
            if (_users[layer] == 0) return layer;
        var shared = Math.Min(totalLayerNum - 1, Math.Max(lowest, 0));
        Log.Error($"LayerManager: no free layer for dimension \"{name}\" (layers {lowest} to {totalLayerNum - 1} are all taken); it shares layer {shared}");
        return shared;
    }

    // The subsystem's registries, kept with the run like the layers: portals in start order, marked objects in enable order.
    internal readonly List<Portal> Portals = new();
    internal readonly List<PortalTransitionObject> TransitionObjects = new();

    internal void Add(Dimension dimension) => _dimensions.Add(dimension);
    internal void Remove(Dimension dimension) => _dimensions.Remove(dimension);
}
