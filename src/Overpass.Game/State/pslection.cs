using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Game.State;

#pragma warning disable CS8981 // the scene data binds this exact lower-case name
/// <summary>Swaps skins on a preview model: one look on its first frame, another when its button is pressed.</summary>
public sealed class pslection : Behaviour
#pragma warning restore CS8981
{
    public Texture?[] PlayerTexture = [];
    public SceneObject? Player;
    public Material? Skin;

    protected override void Start()
    {
        if (Skin is not null && Texture(1) is { } t) Skin.MainTexture = t;
    }

    public void playerselected()
    {
        var renderer = Player?.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Log.Error("pslection.playerselected: Player has no mesh renderer");
            return;
        }
        if (Texture(3) is not { } t) return;
        // The renderer's own copy of its material, so other users of the shared one keep their look.
        var material = renderer.Material;
        material.SetTexture(FirstTextureProperty(material), t);
    }

    /// <summary>The lowest-numbered texture property the material carries (its first registered one), else the main texture.</summary>
    static int FirstTextureProperty(Material material)
    {
        var first = int.MaxValue;
        foreach (var id in material.Properties.Textures.Keys)
            if (id < first) first = id;
        return first == int.MaxValue ? Material.MainTexId : first;
    }

    Texture? Texture(int i)
    {
        if (i < PlayerTexture.Length) return PlayerTexture[i];
        Log.Error($"pslection: no texture {i} (it has {PlayerTexture.Length})");
        return null;
    }
}
