using Overpass.Engine;

namespace Overpass.Content.Player;

/// <summary>The layers the hero's traversal uses: the hero's own body, high surfaces the rope hooks to, things it pulls.</summary>
public static class HeroLayers
{
    public const int Player = 8;
    public const int Grapple = 9;
    public const int Pullable = 10;

    public const int GrappleMask = 1 << Grapple;
    public const int PullableMask = 1 << Pullable;

    /// <summary>Names the layers on the current host (scene builders call it; naming twice is harmless).</summary>
    public static void Register()
    {
        Layers.SetName(Player, "Player");
        Layers.SetName(Grapple, "Grapple");
        Layers.SetName(Pullable, "Pullable");
    }

    public static void SetLayerRecursively(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Node.Children) SetLayerRecursively(child.Object, layer);
    }
}
