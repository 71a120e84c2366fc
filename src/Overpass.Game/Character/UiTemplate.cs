using Overpass.Engine;

namespace Overpass.Game.Character;

/// <summary>
/// Marks an interface object that the on-screen menus copy (a list button): <see cref="Make"/> builds a fresh copy,
/// the way a scene's prefab would be instantiated.
/// </summary>
public sealed class UiTemplate : Behaviour
{
    public Func<SceneObject>? Make;

    /// <summary>A copy of <paramref name="template"/>'s object under the same parent, or null (with a log line) when it has no maker.</summary>
    public static SceneObject? Copy(Component template)
    {
        var maker = template.GetComponent<UiTemplate>()?.Make;
        if (maker is null)
        {
            Log.Error($"Interface template \"{template.Name}\" has no maker; no copy made");
            return null;
        }
        var copy = maker();
        copy.Node.SetParent(template.Node.Parent, keepWorld: false);
        return copy;
    }
}
