using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.LevelPlay;

namespace Overpass.Game.Traversal;

/// <summary>
/// Gives the player's body the material of the chosen skin each time its object is switched on. The engine has no
/// skinned meshes: the body's <see cref="MeshRenderer"/> on this object stands for one.
/// </summary>
public sealed class SetMaterial : Behaviour
{
    public Material?[] materials = [];

    protected override void OnEnable()
    {
        if (GetComponent<MeshRenderer>() is not { } body) return;
        var data = GamePlayHandler.Instance?.Gdata;
        if (data is null) return;
        var skin = data.PlayerSelected;
        if ((uint)skin >= (uint)materials.Length || materials[skin] is null)
        {
            Log.Error($"SetMaterial on \"{Name}\": no material for skin {skin} (have {materials.Length}); kept the current one");
            return;
        }
        body.SharedMaterial = materials[skin];
    }
}
