using Overpass.Engine;
using Overpass.Game.Portals;

namespace Overpass.Content.Portals;

/// <summary>
/// Puts its object on a dimension's layer on the first frame (a dimension's layer is handed out when the scene
/// wakes, after the builder has run), so a player's body starts on that world's ground and nowhere else.
/// </summary>
public sealed class StartsInWorld : Behaviour
{
    public Dimension? World;

    protected override void Start()
    {
        if (World is { IsAlive: true } world) Object.Layer = world.layer;
        else Log.Error($"StartsInWorld on \"{Object.Name}\" has no dimension to start in");
    }
}
